/*
 * Paints the whole window each frame while no playable view exists: gradient, two ridges, then
 * title and loading bar. Draw reads the scene state from the world and passes the load's progress
 * on to the bar. Positions are given in 1280 × 720 reference units and converted through
 * ScreenSpace, while the gradient uses the window's real pixel size and so also covers what lies
 * outside the reference area.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Skylane.Engine;
using Skylane.Game.Scenes;

namespace Skylane.Desktop.Rendering;

/// <summary>The start-up look: a dusk sky, the title, and a loading bar while the main scene is built.</summary>
public sealed class SplashView(FontLibrary fonts)
{
    private static readonly Color SkyTop = new(18, 32, 74, 255);
    private static readonly Color SkyBottom = new(236, 140, 76, 255);
    private static readonly Color Ink = new(250, 246, 238, 255);
    private static readonly Color BarBack = new(12, 18, 40, 170);
    private static readonly Color BarFill = new(255, 196, 84, 255);

    public void Draw(World world, ScreenSpace space)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyBottom);
        DrawHorizon(space);

        // In the main scene with no camera live (after a mission, behind its results) the sky alone is the backdrop.
        if (world.Scenes.ActiveLoad is null && world.Scenes.ActiveScene.Name == SceneNames.GamePlay)
        {
            return;
        }

        DrawCentred("SKYLANE", new Vector2(640f, 250f), 112f, space, Ink);
        DrawCentred("A CAREER IN THE SKY", new Vector2(640f, 330f), 26f, space, new Color(255, 226, 190, 230));
        // Without an active load the bar stays empty and reads 0 %.
        DrawProgress(world.Scenes.ActiveLoad?.Progress ?? 0f, space);
    }

    private void DrawProgress(float progress, ScreenSpace space)
    {
        // A progress of 0.9 already counts as full: 0.45 shows half a bar and 50 %, and anything
        // above 0.9 stays at 100 %.
        var shown = Math.Clamp(progress / 0.9f, 0f, 1f);
        var origin = space.ToWindow(new Vector2(340f, 540f));
        var size = new Vector2(600f, 22f) * space.Scale;
        Raylib.DrawRectangleRounded(new Rectangle(origin, size), 1f, 12, BarBack);
        if (shown > 0f)
        {
            // The fill is never narrower than it is high, or its fully rounded ends would shrink;
            // below about 4 % it therefore stays a dot of 22 units.
            Raylib.DrawRectangleRounded(new Rectangle(origin, new Vector2(MathF.Max(size.X * shown, size.Y), size.Y)), 1f, 12, BarFill);
        }

        // Rounded up, so the first sign of progress already reads 1 %.
        var percent = ((int)MathF.Ceiling(shown * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
        DrawCentred("LOADING  " + percent, new Vector2(640f, 600f), 22f, space, Ink);
    }

    private static void DrawHorizon(ScreenSpace space)
    {
        // Two low ridges in silhouette give the sky a ground to sit on.
        var far = new Color(70, 52, 88, 255);
        var near = new Color(34, 30, 58, 255);
        DrawRidge(space, 640f, far, 0.9f);
        DrawRidge(space, 680f, near, 1.7f);
    }

    private static void DrawRidge(ScreenSpace space, float baseY, Color color, float phase)
    {
        const int segments = 32;
        for (var i = 0; i < segments; i++)
        {
            var x0 = i * (1280f / segments);
            var x1 = (i + 1) * (1280f / segments);
            // The sine term keeps the crest between baseY - 56 and baseY, so 584 to 640 for the
            // far ridge. Each strip's right edge uses the same x as the next one's left edge,
            // which leaves no steps between them.
            var y0 = baseY - (28f * (1f + MathF.Sin((x0 / 140f) + phase)));
            var y1 = baseY - (28f * (1f + MathF.Sin((x1 / 140f) + phase)));
            var a = space.ToWindow(new Vector2(x0, y0));
            var b = space.ToWindow(new Vector2(x1, y1));
            var c = space.ToWindow(new Vector2(x1, 720f));
            var d = space.ToWindow(new Vector2(x0, 720f));
            // Corners run counter-clockwise on screen, as raylib requires; in the other order the
            // triangles would be culled.
            Raylib.DrawTriangle(a, d, c, color);
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    private void DrawCentred(string text, Vector2 referenceCentre, float referenceSize, ScreenSpace space, Color color)
    {
        // Scaled before measuring, so the measured size is in window pixels like the centre it is
        // subtracted from.
        var size = referenceSize * space.Scale;
        var spacing = size * 0.08f;
        var measured = Raylib.MeasureTextEx(fonts.Bold, text, size, spacing);
        var centre = space.ToWindow(referenceCentre);
        Raylib.DrawTextEx(fonts.Bold, text, centre - (measured / 2f), size, spacing, color);
    }
}
