namespace Skylane.Desktop.Rendering;

/// <summary>Finds font files through fontconfig.</summary>
internal static class SystemFonts
{
    /// <summary>The file of a font pattern (e.g. "DejaVu Sans:bold"); null when fontconfig or the font is missing, or fontconfig does not answer in time.</summary>
    public static string? Find(string pattern)
    {
        var file = ExternalCommand.Output("fc-match", ["-f", "%{file}", pattern])?.Trim();
        var usable = file is not null
            && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        return usable && File.Exists(file) ? file : null;
    }
}
