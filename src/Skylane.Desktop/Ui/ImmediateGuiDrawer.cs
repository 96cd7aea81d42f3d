/*
 * Walks the GUI commands in the order the world supplies, so later ones cover earlier ones, and
 * draws each as a tinted texture or a plain rectangle. A texture name that UiSprites does not know
 * falls back to the rectangle.
 */
using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine;

namespace Skylane.Desktop.Ui;

/// <summary>Draws the frame's immediate-mode GUI list over everything else, highest depth first.</summary>
public static class ImmediateGuiDrawer
{
    public static void Draw(World world, ScreenSpace space)
    {
        var commands = world.Gui.InDrawOrder();
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var color = UiColors.ToRaylib(command.Color, 1f);
            if (color.A == 0)
            {
                continue;
            }

            var rect = command.FullScreen
                ? new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
                : UiImageDrawer.ToWindow(command.Rect, space);
            if (command.Texture is { } name && UiSprites.TryGet(name, out var texture))
            {
                UiShapeShader.Textured();
                Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), rect, System.Numerics.Vector2.Zero, 0f, color);
            }
            else
            {
                // Measured in window pixels, after scaling. Smaller rectangles are drawn with
                // whichever shader mode the previous command left on.
                if (rect.Width * rect.Height >= UiShapeShader.WorthSwitchingArea)
                {
                    UiShapeShader.Shapes();
                }

                Raylib.DrawRectangleRec(rect, color);
            }
        }

        // Leaves textured mode on for whatever is drawn next.
        UiShapeShader.Textured();
    }
}
