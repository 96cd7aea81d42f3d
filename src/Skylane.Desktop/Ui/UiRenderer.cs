using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine;
using Skylane.Engine.UI;
using Image = Skylane.Engine.UI.Image;

namespace Skylane.Desktop.Ui;

/// <summary>
/// Draws every live canvas of a world over the 3D view, lowest sort order first, each in its draw order, clipped
/// by its masks. The first call loads the fonts and installs the matching text measurer, the next one gives the fonts
/// their mipmaps (so the first frame is not kept waiting for them); call it while a window is open.
/// </summary>
public static class UiRenderer
{
    private static readonly List<Canvas> Canvases = [];
    private static readonly UiDrawList DrawList = new();
    private static UiFonts? _fonts;
    private static UiTextDrawer? _text;

    public static void Draw(World world, ScreenSpace space)
    {
        EnsureLoaded();
        Canvas.CollectSorted(world, Canvases);
        foreach (var canvas in Canvases)
        {
            DrawList.Build(canvas);
            DrawCanvas(space);
        }

        UiTextures.EndFrame();
    }

    /// <summary>Frees the fonts and puts the headless measurer back (at shutdown, before the window closes).</summary>
    public static void Unload()
    {
        UiTextures.UnloadAll();
        UiShapeShader.Unload();
        _fonts?.Dispose();
        _fonts = null;
        _text = null;
        TextMeasurers.Current = EstimatedTextMeasurer.Instance;
    }

    private static void DrawCanvas(ScreenSpace space)
    {
        var scissor = false;
        var clip = default(UiRect);
        foreach (ref readonly var item in DrawList.Items)
        {
            if (item.IsClipped != scissor || (item.IsClipped && item.Clip != clip))
            {
                SetScissor(item, space, ref scissor, ref clip);
            }

            if (item.IsClipped && (item.Clip.Width <= 0f || item.Clip.Height <= 0f))
            {
                continue;
            }

            switch (item.Graphic)
            {
                case Image image when UiImageDrawer.Unseen(image, item):
                    break;
                case Image image:
                    if (image.Sprite is PictureSprite or TextureSprite)
                    {
                        UiShapeShader.Textured();
                    }
                    else if (item.Rect.Width * item.Rect.Height * space.Scale * space.Scale >= UiShapeShader.WorthSwitchingArea)
                    {
                        UiShapeShader.Shapes();
                    }

                    UiImageDrawer.Draw(image, item, space);
                    break;
                case Text text:
                    UiShapeShader.Textured();
                    _text!.Draw(text, item, space);
                    break;
            }
        }

        UiShapeShader.Textured();
        if (scissor)
        {
            Raylib.EndScissorMode();
        }
    }

    private static void SetScissor(in UiDrawItem item, ScreenSpace space, ref bool scissor, ref UiRect clip)
    {
        if (scissor)
        {
            Raylib.EndScissorMode();
        }

        scissor = item.IsClipped;
        clip = item.Clip;
        if (scissor)
        {
            var window = UiImageDrawer.ToWindow(clip, space);
            Raylib.BeginScissorMode((int)MathF.Floor(window.X), (int)MathF.Floor(window.Y), (int)MathF.Ceiling(window.Width), (int)MathF.Ceiling(window.Height));
        }
    }

    private static void EnsureLoaded()
    {
        if (_fonts is not null)
        {
            _fonts.AddMipmaps();
            return;
        }

        _fonts = new UiFonts();
        _text = new UiTextDrawer(_fonts);
        TextMeasurers.Current = new RaylibTextMeasurer(_fonts);
    }
}
