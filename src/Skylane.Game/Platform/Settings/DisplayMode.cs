namespace Skylane.Game.Platform.Settings;

/// <summary>How the game's window covers the screen.</summary>
public enum DisplayMode
{
    Windowed,

    /// <summary>A window without a frame the size of the monitor: quick to switch away from.</summary>
    Borderless,

    /// <summary>The monitor switched to the chosen resolution and given to the game alone.</summary>
    Fullscreen,
}
