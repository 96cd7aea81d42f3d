using System.Numerics;
using Raylib_cs;
using Skylane.Engine.UI;

namespace Skylane.Desktop.Ui;

/// <summary>
/// Draws the images whose sprite is a shaped effect — <see cref="UiEffect.Panel"/> and <see cref="UiEffect.RaisedButton"/>
/// (rounded shapes with a drop shadow) — or a gradient tinted by the image colour. A button brightened by its state
/// (hover, keyboard selection) gets a light rim.
/// </summary>
internal static class UiEffects
{
    /// <summary>Draws the effect (under whatever scissor the item is drawn with).</summary>
    public static void Draw(UiEffect effect, Rectangle rect, float radius, Color color, float scale, bool lit = false)
    {
        switch (effect)
        {
            case UiEffect.Panel:
                DrawShadow(rect, radius, color.A, 6f * scale, 10f * scale);
                Rounded(rect, radius, color);
                Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, radius), Segments(rect, radius), MathF.Max(1f, scale), Fade(new Color(255, 255, 255, 255), color.A / 255f * 0.12f));
                break;
            case UiEffect.RaisedButton:
                DrawShadow(rect, radius, color.A, 3f * scale, 6f * scale);
                Rounded(rect, radius, color);

                // A lighter upper half reads as a raised face. Drawn as its own pieces rather than the whole shape under
                // a scissor: each scissor change ends raylib's batch, which waits for the rasterizer.
                UpperHalf(rect, radius, Fade(new Color(255, 255, 255, 255), color.A / 255f * 0.09f));

                // Under the pointer or selected with the keyboard: a bright rim, readable on any fill.
                if (lit)
                {
                    Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, radius), Segments(rect, radius), 2.5f * scale, Fade(new Color(255, 255, 255, 255), color.A / 255f * 0.85f));
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(effect), effect, "The effect has no drawing.");
        }
    }

    public static void DrawGradient(GradientSprite gradient, Rectangle rect, Color tint)
    {
        var a = Multiply(UiColors.ToRaylib(gradient.From, 1f), tint);
        var b = Multiply(UiColors.ToRaylib(gradient.To, 1f), tint);
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var w = (int)MathF.Ceiling(rect.Width + rect.X - x);
        var h = (int)MathF.Ceiling(rect.Height + rect.Y - y);
        if (gradient.Direction == GradientDirection.LeftToRight)
        {
            Raylib.DrawRectangleGradientH(x, y, w, h, a, b);
        }
        else
        {
            Raylib.DrawRectangleGradientV(x, y, w, h, a, b);
        }
    }

    /// <summary>
    /// A soft shadow below a shape: a few widening, fading copies offset downwards. Nested as they are, each pixel is
    /// darkened by the copies that reach it, so the smallest copy is drawn once with the darkness of all of them
    /// and each wider one only as the ring it adds, with the darkness of the copies reaching that far: the same
    /// pixels as stacking the copies, with the shadow's area filled once instead of four times.
    /// </summary>
    private static void DrawShadow(Rectangle rect, float radius, byte alpha, float offset, float spread)
    {
        const int layers = 4;
        var a = (byte)Math.Clamp(alpha * 0.07f, 0f, 255f);
        var ring = spread / layers;
        Rectangle Layer(int i) => new(rect.X - (spread * i / layers), rect.Y - (spread * i / layers) + offset, rect.Width + (2f * spread * i / layers), rect.Height + (2f * spread * i / layers));

        // One count for every copy, that of the widest: the copies' arcs then meet vertex on vertex, without seams.
        var segments = Segments(Layer(layers), radius + spread);

        // raylib draws rings no thicker than a pixel as lines: stack the copies then.
        if (ring <= 1f)
        {
            for (var i = layers; i >= 1; i--)
            {
                Rounded(Layer(i), radius + (spread * i / layers), new Color((byte)0, (byte)0, (byte)0, a), segments);
            }

            return;
        }

        Rounded(Layer(1), radius + (spread / layers), Darkness(a, layers), segments);
        for (var i = 1; i < layers; i++)
        {
            var inner = Layer(i);
            Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius + (spread * i / layers)), segments, ring, Darkness(a, layers - i));
        }
    }

    /// <summary>Black with the opacity of <paramref name="copies"/> copies of alpha <paramref name="alpha"/> blended over each other.</summary>
    private static Color Darkness(byte alpha, int copies) =>
        new((byte)0, (byte)0, (byte)0, (byte)MathF.Round(255f * (1f - MathF.Pow(1f - (alpha / 255f), copies))));

    private static void Rounded(Rectangle rect, float radius, Color color, int segments = 0)
    {
        if (radius <= 0f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), segments > 0 ? segments : Segments(rect, radius), color);
    }

    private static void UpperHalf(Rectangle rect, float radius, Color color)
    {
        var half = RoundedCorners.UpperHalfOf(rect, radius);
        if (half.Radius > 0f)
        {
            var segments = RoundedCorners.SegmentsFor(half.Radius);
            Raylib.DrawCircleSector(half.LeftCorner, half.Radius, 180f, 270f, segments, color);
            Raylib.DrawCircleSector(half.RightCorner, half.Radius, 270f, 360f, segments, color);
            Raylib.DrawRectangleRec(half.Between, color);
        }

        if (half.Below.Height > 0f)
        {
            Raylib.DrawRectangleRec(half.Below, color);
        }
    }

    private static float Roundness(Rectangle rect, float radius) => RoundedCorners.Roundness(rect, radius);

    private static int Segments(Rectangle rect, float radius) => RoundedCorners.SegmentsFor(RoundedCorners.DrawnRadius(rect, radius));

    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    internal static Vector2 Centre(Rectangle r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
}
