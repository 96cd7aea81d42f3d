/*
 * Draws laid-out text through raylib, turning the engine layout's unscaled units into window
 * pixels. Draw walks the layout's segments, encoding each into one reused buffer, placing it and
 * drawing it, over a rim when the text is outlined. The next segment overwrites that buffer, so
 * each must be drawn before another is encoded.
 */
using System.Numerics;
using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Desktop.Ui;

/// <summary>Draws a text item from its engine layout: each segment in its run's face and colour, lines aligned in the rectangle.</summary>
internal sealed unsafe class UiTextDrawer(UiFonts fonts)
{
    private static readonly Skylane.Engine.Rendering.Rgba RimColor = new(0.03f, 0.05f, 0.09f, 0.85f);
    private readonly Utf8Buffer _buffer = new();

    /// <summary>The text drawn in the rim colour at eight offsets round its place, a little under a tenth of its size away.</summary>
    private static void DrawRim(Font font, sbyte* text, Vector2 at, float size, float spacing, Color color)
    {
        // The floor of one pixel takes over below a size of about 14; at 20 the offset is 1.4.
        var d = MathF.Max(1f, size * 0.07f);
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            Raylib.DrawTextEx(font, text, at + new Vector2(cos * d, sin * d), size, spacing, color);
        }
    }

    public void Draw(Text text, in UiDrawItem item, ScreenSpace space)
    {
        var scale = item.Scale;
        if (text.PlainText.Length == 0 || scale.X <= 0f || scale.Y <= 0f)
        {
            return;
        }

        // The scale is divided out here and multiplied back below: 300 wide at scale 1.5 is laid
        // out in 200.
        var layout = text.LayoutIn(new Vector2(item.Rect.Width / scale.X, item.Rect.Height / scale.Y));
        var align = text.AlignmentFactors;
        var rect = item.Rect;
        var lineHeight = layout.LineHeight * scale.Y;
        // The spare height is shared by the factor: 100 high with 40 of text at 0.5 starts 30
        // down.
        var top = rect.Y + ((rect.Height - (layout.Height * scale.Y)) * align.Y);

        // Glyphs sit in the middle of their line box.
        var glyphOffset = (lineHeight - (layout.FontSize * scale.Y)) / 2f;
        var size = layout.FontSize * scale.Y * space.Scale;
        var spacing = size * UiFonts.SpacingFactor;
        var baseColor = text.DrawColor;
        var plain = text.PlainText;
        var runs = text.Runs;
        var segments = layout.Segments;
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            var run = runs[segment.Run];
            // A run's own colour still takes the text's alpha, so fading the text fades its
            // coloured runs too.
            var color = run.HasColor ? run.Color with { A = run.Color.A * baseColor.A } : baseColor;
            var lineWidth = layout.LineWidths[segment.Line] * scale.X;
            var x = rect.X + ((rect.Width - lineWidth) * align.X) + (segment.X * scale.X);
            var y = top + (segment.Line * lineHeight) + glyphOffset;
            var bytes = _buffer.Encode(plain.AsSpan(segment.Start, segment.Length));
            var at = space.ToWindow(new Vector2(x, y));
            // Pinned so the garbage collector cannot move the bytes while raylib reads them up to
            // the terminating zero.
            fixed (byte* p = bytes)
            {
                if (text.Outline)
                {
                    // Drawn first, so the text covers the rim's inner part.
                    DrawRim(fonts.For(run.Bold), (sbyte*)p, at, size, spacing, UiColors.ToRaylib(RimColor with { A = RimColor.A * color.A }, item.Alpha));
                }

                Raylib.DrawTextEx(fonts.For(run.Bold), (sbyte*)p, at, size, spacing, UiColors.ToRaylib(color, item.Alpha));
            }
        }
    }
}
