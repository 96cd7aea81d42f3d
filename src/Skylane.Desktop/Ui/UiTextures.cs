using Raylib_cs;
using Skylane.Engine.Imaging;

namespace Skylane.Desktop.Ui;

/// <summary>
/// GPU textures of the decoded pictures the widgets show (downloaded icons), uploaded on first draw and freed
/// once a picture has not been drawn for a few seconds, so pictures the game dropped do not pile up.
/// </summary>
internal static class UiTextures
{
    private const int UnusedFramesBeforeUnload = 300;

    private static readonly Dictionary<PixelImage, Entry> Uploaded = new(ReferenceEqualityComparer.Instance);
    private static readonly List<PixelImage> Stale = [];
    private static int _frame;

    public static Texture2D Get(PixelImage picture)
    {
        if (!Uploaded.TryGetValue(picture, out var entry))
        {
            entry = new Entry { Texture = Upload(picture) };
            Uploaded.Add(picture, entry);
        }

        entry.LastFrame = _frame;
        return entry.Texture;
    }

    /// <summary>Called once per drawn frame: frees the textures of pictures not drawn for a while.</summary>
    public static void EndFrame()
    {
        _frame++;
        foreach (var (picture, entry) in Uploaded)
        {
            if (_frame - entry.LastFrame > UnusedFramesBeforeUnload)
            {
                Stale.Add(picture);
            }
        }

        foreach (var picture in Stale)
        {
            Raylib.UnloadTexture(Uploaded[picture].Texture);
            Uploaded.Remove(picture);
        }

        Stale.Clear();
    }

    public static void UnloadAll()
    {
        foreach (var entry in Uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        Uploaded.Clear();
    }

    private static unsafe Texture2D Upload(PixelImage picture)
    {
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int LastFrame;
    }
}
