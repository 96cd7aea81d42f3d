namespace Skylane.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes (headless: until the game quits).</summary>
    public int? Frames { get; init; }

    public string? DataDir { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Start in the rendering sandbox scene instead of the splash screen.</summary>
    public bool Sandbox { get; init; }

    /// <summary>Roster key of the aircraft to fly in the sandbox; null for the default one.</summary>
    public string? Plane { get; init; }

    /// <summary>The sandbox by night (needs <see cref="Sandbox"/>).</summary>
    public bool Night { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>A career level to start at once, skipping the menus; null for the normal start.</summary>
    public int? Level { get; init; }

    /// <summary>Fly the running mission automatically (and, headless, exit with its outcome).</summary>
    public bool Autopilot { get; init; }

    /// <summary>Window size in pixels; null for the default 1280 × 720.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Run without adverts (rewarded buttons still pay through the house advert).</summary>
    public bool NoAdverts { get; init; }

    /// <summary>Print every log line on the console, not only warnings, errors and status lines.</summary>
    public bool Verbose { get; init; }

    /// <summary>A script of timed input events to replay instead of reading the devices.</summary>
    public string? InputScript { get; init; }
}
