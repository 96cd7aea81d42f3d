using System.Numerics;
using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Desktop.Ui;

/// <summary>Draws a text item from its engine layout: each segment in its run's face and colour, lines aligned in the rectangle.</summary>
internal sealed unsafe class UiTextDrawer(UiFonts fonts)
{
    private readonly Utf8Buffer _buffer = new();

    public void Draw(Text text, in UiDrawItem item, ScreenSpace space)
    {
        var scale = item.Scale;
        if (text.PlainText.Length == 0 || scale.X <= 0f || scale.Y <= 0f)
        {
            return;
        }

        var layout = text.LayoutIn(new Vector2(item.Rect.Width / scale.X, item.Rect.Height / scale.Y));
        var align = text.AlignmentFactors;
        var rect = item.Rect;
        var lineHeight = layout.LineHeight * scale.Y;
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
            var color = run.HasColor ? run.Color with { A = run.Color.A * baseColor.A } : baseColor;
            var lineWidth = layout.LineWidths[segment.Line] * scale.X;
            var x = rect.X + ((rect.Width - lineWidth) * align.X) + (segment.X * scale.X);
            var y = top + (segment.Line * lineHeight) + glyphOffset;
            var bytes = _buffer.Encode(plain.AsSpan(segment.Start, segment.Length));
            fixed (byte* p = bytes)
            {
                Raylib.DrawTextEx(fonts.For(run.Bold), (sbyte*)p, space.ToWindow(new Vector2(x, y)), size, spacing, UiColors.ToRaylib(color, item.Alpha));
            }
        }
    }
}
