/*
 * Checks the geometry behind rounded rectangles without opening a window. One theory tests that
 * the segment count for a corner is just large enough for the allowed error. The other samples a
 * grid of points over several shapes and counts how many of the four upper-half pieces hold each
 * point. The helpers at the end define independently what lies inside a piece or inside the whole
 * shape.
 */
using System.Numerics;
using Raylib_cs;
using Skylane.Desktop.Ui;

namespace Skylane.Desktop.Tests;

public sealed class RoundedCornersTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(6f)]
    [InlineData(14f)]
    [InlineData(33f)]
    [InlineData(90f)]
    [InlineData(600f)]
    public void A_corner_gets_the_fewest_segments_that_keep_its_chords_on_the_arc(float radius)
    {
        // The largest gap between the arc and a chord when a quarter circle is cut into equal
        // segments. Radius 14 with 4 segments gives 14 * (1 - cos(pi / 16)), about 0.27 px.
        static float ChordFall(float r, int segments) => r * (1f - MathF.Cos(MathF.PI / 4f / segments));

        var segments = RoundedCorners.SegmentsFor(radius);

        Assert.InRange(segments, 4, RoundedCorners.MostSegments);
        // At the upper limit the error may exceed ChordError, so it is checked only below that;
        // the small allowance absorbs float rounding.
        if (segments < RoundedCorners.MostSegments)
        {
            Assert.True(ChordFall(radius, segments) <= RoundedCorners.ChordError + 1e-4f, $"{segments} segments fall {ChordFall(radius, segments)} px inside");
        }

        // One segment fewer must miss the target, which proves the count is minimal. At 4, the
        // lower limit, there is nothing to prove.
        if (segments > 4)
        {
            Assert.True(ChordFall(radius, segments - 1) > RoundedCorners.ChordError, $"{segments - 1} segments would do");
        }
    }

    public static TheoryData<string, Rectangle, float> Shapes => new()
    {
        { "wide button, small corners", new Rectangle(100.3f, 40.6f, 240f, 56f), 10f },
        { "pill", new Rectangle(12f, 7.5f, 180f, 44f), 22f },
        { "corners wider than the shape allows", new Rectangle(0f, 0f, 90f, 30f), 80f },
        { "tall and narrow", new Rectangle(5f, 5f, 24f, 120f), 16f },
        { "square corners", new Rectangle(3f, 9f, 60f, 20f), 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_upper_half_pieces_cover_each_point_of_the_shape_above_its_middle_once(string shape, Rectangle rect, float radius)
    {
        var half = RoundedCorners.UpperHalfOf(rect, radius);
        // The radius really drawn, which can be smaller than the one asked for; InRounded depends
        // on that.
        var r = RoundedCorners.DrawnRadius(rect, radius);
        // The grid starts and ends outside the shape, so pieces that spill over its edges are
        // caught too.
        for (var y = rect.Y - 2.13f; y < rect.Y + rect.Height + 2f; y += 0.71f)
        {
            for (var x = rect.X - 2.37f; x < rect.X + rect.Width + 2f; x += 0.73f)
            {
                var point = new Vector2(x, y);
                var covered = (InQuarter(point, half.LeftCorner, half.Radius, left: true) ? 1 : 0)
                    + (InQuarter(point, half.RightCorner, half.Radius, left: false) ? 1 : 0)
                    + (In(point, half.Between) ? 1 : 0)
                    + (In(point, half.Below) ? 1 : 0);
                // Exactly one piece must hold a point inside: 0 means a gap, 2 an overlap. Points
                // at or below the middle must be held by none.
                var expected = InRounded(point, rect, r) && y < rect.Y + (rect.Height / 2f) ? 1 : 0;
                Assert.True(covered == expected, $"{shape}: ({x}, {y}) covered {covered} times, expected {expected}");
            }
        }
    }

    /// <summary>
    /// Left and top edges count as inside, right and bottom ones do not, so a point on an edge
    /// shared by two pieces is counted once.
    /// </summary>
    private static bool In(Vector2 p, Rectangle r) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;

    // The top-left or top-right quarter of the circle round the centre.
    private static bool InQuarter(Vector2 p, Vector2 centre, float radius, bool left) =>
        radius > 0f && p.Y < centre.Y && (left ? p.X < centre.X : p.X >= centre.X) && Vector2.Distance(p, centre) <= radius;

    /// <summary>
    /// Measures from the nearest point of the rectangle shrunk by the radius on each side. For the
    /// pill, (14, 10) has (34, 29.5) as nearest point, about 27.9 away and beyond the radius of 22,
    /// so it is outside. The radius must not exceed half the shorter side, or Clamp throws because
    /// its minimum passes its maximum.
    /// </summary>
    private static bool InRounded(Vector2 p, Rectangle rect, float radius)
    {
        if (!In(p, rect))
        {
            return false;
        }

        var nearest = new Vector2(
            Math.Clamp(p.X, rect.X + radius, rect.X + rect.Width - radius),
            Math.Clamp(p.Y, rect.Y + radius, rect.Y + rect.Height - radius));
        return Vector2.Distance(p, nearest) <= radius;
    }
}
