using Raylib_cs;
using Skylane.Engine.Diagnostics;

namespace Skylane.Desktop.Rendering;

/// <summary>The UI fonts: a system font found through fontconfig, else raylib's built-in one.</summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private const int AtlasSize = 128;
    private readonly bool _loaded;

    // Latin-1 plus the few typographic marks the screens use (bullets, arrows, dashes, ellipsis).
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 224), 0x2013, 0x2014, 0x2022, 0x2026, 0x2039, 0x203A, 0x2190, 0x2192, 0x2605];

    public FontLibrary()
    {
        var path = SystemFonts.Find("DejaVu Sans:bold") ?? SystemFonts.Find("sans-serif:bold");
        if (path is not null)
        {
            Bold = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            _loaded = Bold.Texture.Id != 0 && Bold.GlyphCount > 0;
        }

        if (_loaded)
        {
            Raylib.SetTextureFilter(Bold.Texture, TextureFilter.Bilinear);
            DropGlyphImages(Bold);
        }
        else
        {
            Log.Warning("No system font found; using the built-in font.");
            Bold = Raylib.GetFontDefault();
        }
    }

    public Font Bold { get; }

    /// <summary>
    /// Frees the glyphs' own images, which raylib keeps beside the atlas after a load: text is drawn from the atlas
    /// and measured from the glyphs' rectangles and advances, so they are never read again.
    /// </summary>
    internal static void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
