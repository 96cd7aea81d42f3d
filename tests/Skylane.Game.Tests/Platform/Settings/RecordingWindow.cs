/*
 * Stands in for the game window in tests by keeping the applied settings and screenshot paths in
 * memory. Apply works out the resulting size as a function of the mode, so tests can check sizes
 * without a display.
 */
using Skylane.Game.Platform;
using Skylane.Game.Platform.Settings;

namespace Skylane.Game.Tests.Platform.Settings;

/// <summary>A window for headless tests: it takes the settings it is given as a real one would and remembers them.</summary>
internal sealed class RecordingWindow((int Width, int Height) monitor) : IGameWindow
{
    public List<DisplayMode> Modes { get; } = [];

    public List<string> Screenshots { get; } = [];

    public (int Width, int Height) MonitorSize => monitor;

    public (int Width, int Height) Size { get; set; } = (1280, 720);

    public IReadOnlyList<(int Width, int Height)> Resolutions => DisplayResolutions.Fitting(monitor);

    /// <summary>
    /// Stays at -1 until the first Apply.
    /// </summary>
    public int FrameCap { get; private set; } = -1;

    public bool VSync { get; private set; }

    public void Apply(DesktopSettings settings)
    {
        // Added on each call, even when the mode has not changed, so the list also shows needless
        // calls.
        Modes.Add(settings.DisplayMode);
        FrameCap = settings.FrameCap;
        VSync = settings.VSync;
        Size = settings.DisplayMode switch
        {
            DisplayMode.Borderless => monitor,
            DisplayMode.Fullscreen => settings.FullscreenResolution ?? monitor,
            _ => settings.WindowSize,
        };
    }

    public void CaptureScreenshot(string path, Action<bool> done)
    {
        Screenshots.Add(path);
        // Leaves a real file at the path, then reports success before returning, so callers need
        // not wait for a later frame.
        File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
        done(true);
    }
}
