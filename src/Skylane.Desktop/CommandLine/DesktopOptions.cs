namespace Skylane.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes (headless: until the game quits).</summary>
    public int? Frames { get; init; }

    public string? DataDir { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool ShowHelp { get; init; }
}
