using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine.Diagnostics;

namespace Skylane.Desktop.Ui;

/// <summary>
/// The regular and bold faces widget text is drawn with: system fonts found through fontconfig, rasterised once
/// with mipmaps so small sizes stay crisp; raylib's built-in font when none is found. The mipmaps are made by
/// <see cref="AddMipmaps"/>, apart from the load: the first ones made in a run cost software OpenGL about 0.1 s, which
/// the splash's first frame need not wait for (its text is drawn large).
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int AtlasSize = 96;

    // Latin-1 plus the few typographic marks the screens use (bullets, arrows, dashes, ellipsis, star).
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 224), 0x2013, 0x2014, 0x2022, 0x2026, 0x2039, 0x203A, 0x2190, 0x2192, 0x2605];

    private readonly bool _regularLoaded;
    private readonly bool _boldLoaded;
    private Font _regular;
    private Font _bold;

    public UiFonts()
    {
        (_regular, _regularLoaded) = Load("DejaVu Sans", "sans-serif");
        (_bold, _boldLoaded) = Load("DejaVu Sans:bold", "sans-serif:bold");
    }

    public Font Regular => _regular;

    public Font Bold => _bold;

    /// <summary>True once the loaded faces have their mipmaps.</summary>
    public bool HasMipmaps { get; private set; }

    /// <summary>Extra space between characters, as a fraction of the font size (measuring and drawing agree on it).</summary>
    public static float SpacingFactor => 0.01f;

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Makes the loaded faces' mipmaps and filters them across levels; once.</summary>
    public void AddMipmaps()
    {
        if (HasMipmaps)
        {
            return;
        }

        HasMipmaps = true;
        if (_regularLoaded)
        {
            MakeMipmaps(ref _regular);
        }

        if (_boldLoaded)
        {
            MakeMipmaps(ref _bold);
        }
    }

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
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                FontLibrary.DropGlyphImages(font);
                return (font, true);
            }
        }

        Log.Warning($"No system font for '{pattern}'; widget text uses the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }

    private static void MakeMipmaps(ref Font font)
    {
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }
}
