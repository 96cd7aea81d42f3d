using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine.Diagnostics;

namespace Skylane.Desktop.Ui;

/// <summary>
/// The regular and bold faces widget text is drawn with: system fonts found through fontconfig, rasterised once
/// with mipmaps so small sizes stay crisp; raylib's built-in font when none is found.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int AtlasSize = 96;

    // Latin-1 plus the few typographic marks the screens use (bullets, arrows, dashes, ellipsis, star).
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 224), 0x2013, 0x2014, 0x2022, 0x2026, 0x2039, 0x203A, 0x2190, 0x2192, 0x2605];

    private readonly bool _regularLoaded;
    private readonly bool _boldLoaded;

    public UiFonts()
    {
        (Regular, _regularLoaded) = Load("DejaVu Sans", "sans-serif");
        (Bold, _boldLoaded) = Load("DejaVu Sans:bold", "sans-serif:bold");
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Extra space between characters, as a fraction of the font size (measuring and drawing agree on it).</summary>
    public static float SpacingFactor => 0.01f;

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (_regularLoaded)
        {
            Raylib.UnloadFont(Regular);
        }

        if (_boldLoaded)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font Font, bool Loaded) Load(string pattern, string fallback)
    {
        var path = SystemFonts.Find(pattern) ?? SystemFonts.Find(fallback);
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
        }

        Log.Warning($"No system font for '{pattern}'; widget text uses the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }
}
