using System.Numerics;
using Raylib_cs;

namespace Skylane.Desktop.Ui;

/// <summary>
/// The geometry of the overlay's rounded shapes, in window pixels: how many segments a corner needs, the radius raylib
/// actually draws, and the upper half of a rounded rectangle as pieces that tile it without overlapping (so a blended
/// fill darkens every pixel once, and no scissor is needed to cut the shape in half).
/// </summary>
internal static class RoundedCorners
{
    /// <summary>The most segments a quarter circle gets (large panels).</summary>
    public const int MostSegments = 10;

    /// <summary>How far, in pixels, a corner's chord may fall inside its arc: under a pixel's quarter, not to be seen.</summary>
    public const float ChordError = 0.25f;

    private const int FewestSegments = 4;

    /// <summary>
    /// Segments for a quarter circle of <paramref name="radius"/> pixels: the fewest whose chords stay within
    /// <see cref="ChordError"/> of the arc, between 4 (raylib's own least) and <see cref="MostSegments"/>.
    /// Small corners are most of the overlay's shapes, and each segment is a triangle to set up.
    /// </summary>
    public static int SegmentsFor(float radius)
    {
        if (radius <= ChordError)
        {
            return FewestSegments;
        }

        // A chord spanning angle θ falls r (1 − cos θ/2) inside the arc.
        var widest = 2f * MathF.Acos(1f - (ChordError / radius));
        var needed = (int)MathF.Ceiling(MathF.PI / 2f / widest);
        return Math.Clamp(needed, FewestSegments, MostSegments);
    }

    /// <summary>raylib's roundness for a corner radius: the radius as a share of half the shorter side.</summary>
    public static float Roundness(Rectangle rect, float radius)
    {
        var shortSide = MathF.Min(rect.Width, rect.Height);
        return shortSide > 0f ? Math.Clamp(2f * radius / shortSide, 0f, 1f) : 0f;
    }

    /// <summary>The radius raylib draws: at most half the shorter side.</summary>
    public static float DrawnRadius(Rectangle rect, float radius) =>
        MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f));

    /// <summary>The upper half of <paramref name="rect"/> rounded by <paramref name="radius"/>.</summary>
    public static UpperHalf UpperHalfOf(Rectangle rect, float radius)
    {
        var r = DrawnRadius(rect, radius);
        var half = rect.Height / 2f;
        return new UpperHalf(
            new Vector2(rect.X + r, rect.Y + r),
            new Vector2(rect.X + rect.Width - r, rect.Y + r),
            r,
            new Rectangle(rect.X + r, rect.Y, rect.Width - (2f * r), r),
            new Rectangle(rect.X, rect.Y + r, rect.Width, MathF.Max(0f, half - r)));
    }
}

/// <summary>
/// A rounded rectangle's upper half: the two quarter circles of its top corners, the strip between them and the
/// band below them down to the middle (empty when the corners reach it).
/// </summary>
internal readonly record struct UpperHalf(Vector2 LeftCorner, Vector2 RightCorner, float Radius, Rectangle Between, Rectangle Below);
