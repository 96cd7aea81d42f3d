namespace Skylane.Game.Platform.Settings;

/// <summary>The window sizes and full-screen resolutions offered: the common ones from 1024 × 576 up that the monitor can hold, and the monitor's own.</summary>
public static class DisplayResolutions
{
    public static readonly IReadOnlyList<(int Width, int Height)> Common =
    [
        (1024, 576), (1024, 768), (1280, 720), (1280, 800), (1280, 1024), (1366, 768), (1440, 900), (1600, 900),
        (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1080), (2560, 1440), (2560, 1600), (3440, 1440), (3840, 2160),
    ];

    /// <summary>The common sizes that fit <paramref name="monitor"/>, with the monitor's own size and any <paramref name="extra"/> sizes, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> Fitting((int Width, int Height) monitor, params (int Width, int Height)[] extra) =>
        Common.Where(r => r.Width <= monitor.Width && r.Height <= monitor.Height)
            .Append(monitor)
            .Concat(extra)
            .Distinct()
            .OrderBy(r => r.Width * r.Height)
            .ThenBy(r => r.Width)
            .ToList();

    public static string Label((int Width, int Height) size) => $"{size.Width} × {size.Height}";
}
