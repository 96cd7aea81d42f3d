/*
 * Turns an icon value into raylib shapes scaled to a rectangle, so no image file is loaded and an
 * icon can take any size or tint. UiImageDrawer calls Draw with window pixels; Draw works out a
 * centre, half size and line width, looks the icon up in the Drawings table and runs the delegate
 * it finds. Drawings place their points as fractions of the half size, with y growing downwards.
 * The state kept between calls is the table and the set of icons already reported as missing. A
 * new icon needs an entry in the table, or it shows as a magenta box.
 */
using System.Numerics;
using Raylib_cs;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;

namespace Skylane.Desktop.Ui;

/// <summary>The menus' icons, drawn from lines, circles and triangles inside a square, in one colour: one drawing per <see cref="UiIcon"/>.</summary>
internal static class UiIcons
{
    /// <summary>Every icon's drawing, from the centre of its square, the half size and the line width.</summary>
    internal static readonly IReadOnlyDictionary<UiIcon, Drawing> Drawings = new Dictionary<UiIcon, Drawing>
    {
        [UiIcon.Back] = static (c, r, stroke, color) =>
        {
            Raylib.DrawLineEx(c + new Vector2(r * 0.35f, -r * 0.7f), c + new Vector2(-r * 0.35f, 0f), stroke, color);
            Raylib.DrawLineEx(c + new Vector2(-r * 0.35f, 0f), c + new Vector2(r * 0.35f, r * 0.7f), stroke, color);
            // The two strokes end square, which leaves a notch on the outside of the point where
            // they meet; a dot as wide as the stroke fills it.
            Raylib.DrawCircleV(c + new Vector2(-r * 0.35f, 0f), stroke / 2f, color);
        },
        [UiIcon.Close] = static (c, r, stroke, color) =>
        {
            Raylib.DrawLineEx(c + new Vector2(-r * 0.6f, -r * 0.6f), c + new Vector2(r * 0.6f, r * 0.6f), stroke, color);
            Raylib.DrawLineEx(c + new Vector2(r * 0.6f, -r * 0.6f), c + new Vector2(-r * 0.6f, r * 0.6f), stroke, color);
        },
        [UiIcon.Gear] = static (c, r, stroke, color) =>
        {
            for (var i = 0; i < 8; i++)
            {
                // Eight teeth, 45 degrees apart. They start at 0.5 r, under the ring drawn next
                // (0.28 r to 0.68 r), so they join it without a gap and leave the hole open.
                var angle = i * MathF.PI / 4f;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                Raylib.DrawLineEx(c + (dir * r * 0.5f), c + (dir * r * 0.95f), stroke * 1.3f, color);
            }

            Raylib.DrawRing(c, r * 0.28f, r * 0.68f, 0f, 360f, 24, color);
        },
        [UiIcon.Coin] = static (c, r, stroke, color) =>
        {
            Raylib.DrawCircleV(c, r, color);
            Raylib.DrawRing(c, r * 0.62f, r * 0.76f, 0f, 360f, 24, Darker(color));
            Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.12f), c.Y - (r * 0.4f), r * 0.24f, r * 0.8f), Darker(color));
        },
        [UiIcon.Star] = static (c, r, stroke, color) => DrawStar(c, r, color),
        [UiIcon.Play] = static (c, r, stroke, color) => Raylib.DrawTriangle(c + new Vector2(-r * 0.45f, -r * 0.7f), c + new Vector2(-r * 0.45f, r * 0.7f), c + new Vector2(r * 0.7f, 0f), color),
        [UiIcon.Pause] = static (c, r, stroke, color) =>
        {
            // The bars mirror each other about the centre: -0.55 r to -0.17 r here, 0.17 r to 0.55
            // r for the other. A rectangle is placed by its left edge, hence the unequal offsets.
            Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.55f), c.Y - (r * 0.65f), r * 0.38f, r * 1.3f), color);
            Raylib.DrawRectangleRec(new Rectangle(c.X + (r * 0.17f), c.Y - (r * 0.65f), r * 0.38f, r * 1.3f), color);
        },
        [UiIcon.Store] = static (c, r, stroke, color) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.75f), c.Y - (r * 0.3f), r * 1.5f, r * 1.15f), 0.25f, 6, color);
            // Angles run clockwise from the right because y points down, so 180 to 360 is the
            // upper half: a handle standing on the body's top edge, which is also at -0.3 r.
            Raylib.DrawRing(c + new Vector2(0f, -r * 0.3f), r * 0.32f, r * 0.32f + stroke, 180f, 360f, 16, color);
        },
        [UiIcon.Power] = static (c, r, stroke, color) =>
        {
            // The arc runs from -50 to 230 degrees, leaving an 80 degree gap centred on straight
            // up (270), where the upright line passes. Half a stroke on either side of 0.72 r
            // gives the arc the line's thickness.
            Raylib.DrawRing(c + new Vector2(0f, r * 0.1f), (r * 0.72f) - (stroke / 2f), (r * 0.72f) + (stroke / 2f), -50f, 230f, 28, color);
            Raylib.DrawLineEx(c + new Vector2(0f, -r * 0.9f), c + new Vector2(0f, -r * 0.05f), stroke, color);
        },
        [UiIcon.Music] = static (c, r, stroke, color) =>
        {
            Raylib.DrawCircleV(c + new Vector2(-r * 0.35f, r * 0.5f), r * 0.3f, color);
            // The stem stands at -0.08 r, just inside the note head's right edge (-0.35 r + 0.3 r
            // = -0.05 r), so the two touch.
            Raylib.DrawLineEx(c + new Vector2(-r * 0.08f, r * 0.5f), c + new Vector2(-r * 0.08f, -r * 0.8f), stroke, color);
            Raylib.DrawLineEx(c + new Vector2(-r * 0.08f, -r * 0.8f), c + new Vector2(r * 0.55f, -r * 0.5f), stroke, color);
        },
        [UiIcon.Speaker] = static (c, r, stroke, color) =>
        {
            Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.8f), c.Y - (r * 0.25f), r * 0.4f, r * 0.5f), color);
            // The cone is a four-sided shape split along one diagonal into two triangles, both
            // listed counter-clockwise on screen; raylib culls the other winding. It starts 0.05 r
            // inside the box so that no seam shows.
            Raylib.DrawTriangle(c + new Vector2(-r * 0.45f, -r * 0.25f), c + new Vector2(-r * 0.45f, r * 0.25f), c + new Vector2(r * 0.1f, r * 0.75f), color);
            Raylib.DrawTriangle(c + new Vector2(-r * 0.45f, -r * 0.25f), c + new Vector2(r * 0.1f, r * 0.75f), c + new Vector2(r * 0.1f, -r * 0.75f), color);
            Raylib.DrawRing(c + new Vector2(r * 0.1f, 0f), r * 0.45f, r * 0.45f + stroke * 0.8f, -45f, 45f, 12, color);
            Raylib.DrawRing(c + new Vector2(r * 0.1f, 0f), r * 0.75f, r * 0.75f + stroke * 0.8f, -45f, 45f, 12, color);
        },
        [UiIcon.Lock] = static (c, r, stroke, color) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.6f), c.Y - (r * 0.1f), r * 1.2f, r * 0.95f), 0.2f, 6, color);
            Raylib.DrawRing(c + new Vector2(0f, -r * 0.1f), r * 0.32f, r * 0.32f + stroke, 180f, 360f, 16, color);
        },
        [UiIcon.Plane] = static (c, r, stroke, color) => DrawPlane(c, r, stroke, color),
        [UiIcon.Target] = static (c, r, stroke, color) =>
        {
            // An aircraft in the sights: the plane inside a ring with four ticks.
            DrawPlane(c, r * 0.62f, stroke * 0.8f, color);
            Raylib.DrawRing(c, r * 0.82f, (r * 0.82f) + (stroke * 0.7f), 0f, 360f, 28, color);
            for (var i = 0; i < 4; i++)
            {
                var dir = new Vector2(MathF.Cos(i * MathF.PI / 2f), MathF.Sin(i * MathF.PI / 2f));
                // Ticks run from 0.7 r to 1.05 r, across the ring and slightly beyond the icon's
                // square. The plane's nose ends at 0.9 × 0.62 r, about 0.56 r, clear of them.
                Raylib.DrawLineEx(c + (dir * r * 0.7f), c + (dir * r * 1.05f), stroke * 0.7f, color);
            }
        },
        [UiIcon.Escort] = static (c, r, stroke, color) =>
        {
            // Two aircraft flying side by side.
            DrawPlane(c + new Vector2(r * 0.2f, -r * 0.45f), r * 0.55f, stroke * 0.75f, color);
            DrawPlane(c + new Vector2(-r * 0.2f, r * 0.45f), r * 0.55f, stroke * 0.75f, color);
        },
    };

    /// <summary>
    /// Outlives the frame: Draw runs again for each frame that shows the icon, and Add returns
    /// false for a repeat, which keeps the log to one line per icon.
    /// </summary>
    private static readonly HashSet<UiIcon> Reported = [];

    internal delegate void Drawing(Vector2 centre, float halfSize, float stroke, Color color);

    /// <summary>Draws the icon centred in the square that fits <paramref name="rect"/>; one without a drawing shows as a crossed-out box and is logged once.</summary>
    public static void Draw(UiIcon icon, Rectangle rect, Color color)
    {
        var size = MathF.Min(rect.Width, rect.Height);
        var c = UiEffects.Centre(rect);
        var r = size / 2f;
        // Line width is 12 % of the square but at least 1.5 pixels, so small icons stay visible:
        // size 24 gives 2.88, while size 10 would give 1.2 and gets 1.5.
        var stroke = MathF.Max(1.5f, size * 0.12f);
        if (Drawings.TryGetValue(icon, out var drawing))
        {
            drawing(c, r, stroke, color);
            return;
        }

        if (Reported.Add(icon))
        {
            Log.Error($"The icon {icon} has no drawing.");
        }

        // The fallback ignores the caller's colour and opacity, so a missing drawing stands out
        // even in a faded group.
        var box = new Rectangle(c.X - r, c.Y - r, size, size);
        Raylib.DrawRectangleLinesEx(box, stroke, Color.Magenta);
        Raylib.DrawLineEx(box.Position, box.Position + box.Size, stroke, Color.Magenta);
    }

    private static void DrawStar(Vector2 c, float r, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees clockwise, alternating tips at r (even i)
            // with inner corners at 0.42 r (odd i).
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? r : r * 0.42f;
            points[i] = c + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        // Counter-clockwise on screen (y down) is clockwise in raylib's terms: keep the centre first.
        for (var i = 0; i < 10; i++)
        {
            // The next point comes before the current one because the points run clockwise, and
            // raylib needs the opposite winding. The modulo closes the outline, joining point 9 to
            // point 0.
            Raylib.DrawTriangle(c, points[(i + 1) % 10], points[i], color);
        }
    }

    private static void DrawPlane(Vector2 c, float r, float stroke, Color color)
    {
        Raylib.DrawLineEx(c + new Vector2(-r * 0.9f, 0f), c + new Vector2(r * 0.9f, 0f), stroke * 1.4f, color);
        // The nose points right. The lower wing and tail fin mirror the upper ones with their
        // first and last points swapped, since mirroring alone would reverse the winding and the
        // triangles would be culled.
        Raylib.DrawTriangle(c + new Vector2(r * 0.2f, 0f), c + new Vector2(-r * 0.25f, -r * 0.85f), c + new Vector2(-r * 0.05f, 0f), color);
        Raylib.DrawTriangle(c + new Vector2(-r * 0.05f, 0f), c + new Vector2(-r * 0.25f, r * 0.85f), c + new Vector2(r * 0.2f, 0f), color);
        Raylib.DrawTriangle(c + new Vector2(-r * 0.65f, 0f), c + new Vector2(-r * 0.9f, -r * 0.35f), c + new Vector2(-r * 0.8f, 0f), color);
        Raylib.DrawTriangle(c + new Vector2(-r * 0.8f, 0f), c + new Vector2(-r * 0.9f, r * 0.35f), c + new Vector2(-r * 0.65f, 0f), color);
    }

    /// <summary>
    /// Scales the colour channels to 72 %, dropping fractions (255 becomes 183), and keeps alpha so
    /// the coin's details fade along with its face.
    /// </summary>
    private static Color Darker(Color c) => new((byte)(c.R * 0.72f), (byte)(c.G * 0.72f), (byte)(c.B * 0.72f), c.A);
}
