using Skylane.Game.Platform.Settings;

namespace Skylane.Game.Platform;

/// <summary>
/// The game's window as the desktop runs it: its monitor, its size, the resolutions it can take, and the display
/// settings put into effect. A run without a window has none (the world's services then hold no window).
/// </summary>
public interface IGameWindow
{
    /// <summary>The size of the monitor the window is on, in pixels.</summary>
    (int Width, int Height) MonitorSize { get; }

    /// <summary>The size of the window's drawing area now, in pixels.</summary>
    (int Width, int Height) Size { get; }

    /// <summary>The sizes offered for the window and for exclusive full screen, smallest first, none larger than the monitor.</summary>
    IReadOnlyList<(int Width, int Height)> Resolutions { get; }

    /// <summary>Puts the display mode, size, v-sync and frame cap of <paramref name="settings"/> into effect.</summary>
    void Apply(DesktopSettings settings);

    /// <summary>Saves the frame being drawn as a PNG at <paramref name="path"/> once it is complete, then reports whether that worked.</summary>
    void CaptureScreenshot(string path, Action<bool> done);
}
