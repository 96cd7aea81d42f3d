using System.Collections.Concurrent;

namespace Skylane.Desktop.Rendering;

/// <summary>Finds font files through fontconfig, each pattern once per process.</summary>
internal static class SystemFonts
{
    /// <summary>The patterns the renderer asks for, looked up ahead by <see cref="LookUpAhead"/>.</summary>
    public static readonly string[] Used = ["DejaVu Sans:bold", "sans-serif:bold", "DejaVu Sans", "sans-serif"];

    private static readonly ConcurrentDictionary<string, Lazy<string?>> Found = new();

    /// <summary>
    /// Starts looking up the patterns the renderer will ask for on worker threads: each lookup runs a program, so the
    /// window can open meanwhile.
    /// </summary>
    public static void LookUpAhead()
    {
        foreach (var pattern in Used)
        {
            Task.Run(() => Find(pattern));
        }
    }

    /// <summary>The file of a font pattern (e.g. "DejaVu Sans:bold"); null when fontconfig or the font is missing, or fontconfig does not answer in time.</summary>
    public static string? Find(string pattern) => Found.GetOrAdd(pattern, p => new Lazy<string?>(() => Match(p))).Value;

    private static string? Match(string pattern)
    {
        var file = ExternalCommand.Output("fc-match", ["-f", "%{file}", pattern])?.Trim();
        var usable = file is not null
            && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        return usable && File.Exists(file) ? file : null;
    }
}
