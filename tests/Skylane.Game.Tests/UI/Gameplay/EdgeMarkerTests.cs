using System.Numerics;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.UI.Gameplay;

public sealed class EdgeMarkerTests
{
    private static readonly Vector2 Min = new(40f, 40f);
    private static readonly Vector2 Max = new(1240f, 680f);
    private static readonly Vector2 Down = new(0f, 1f);

    [Theory]
    // In view: the marker sits on the target.
    [InlineData(300f, 200f, false, 300f, 200f, true, 0f)]
    [InlineData(40f, 680f, false, 40f, 680f, true, 0f)]
    // Off to the right, level with the centre: the middle of the right edge, pointing right.
    [InlineData(3000f, 360f, false, 1240f, 360f, false, 0f)]
    // Off past the bottom: on the bottom edge along the line from the centre, pointing down.
    [InlineData(640f, 2000f, false, 640f, 680f, false, 90f)]
    // Off the top-left corner along the diagonal: in the corner, pointing up and left.
    [InlineData(-560f, -280f, false, 40f, 40f, false, -151.93f)]
    // Off beyond the right edge but only a little up: the edge meets the line first at the right.
    [InlineData(2440f, 60f, false, 1240f, 260f, false, -9.46f)]
    // Behind the camera the projection is mirrored: a point mirrored to the left means the target is to the right.
    [InlineData(500f, 360f, true, 1240f, 360f, false, 0f)]
    // Behind, even when the mirrored point lies inside the screen, the marker never sits inside.
    [InlineData(640f, 300f, true, 640f, 680f, false, 90f)]
    // Straight behind: the direction is unknown, so the marker points down.
    [InlineData(640f, 360f, true, 640f, 680f, false, 90f)]
    public void The_marker_sits_on_a_target_in_view_and_on_the_edge_towards_one_out_of_view(
        float x, float y, bool behind, float expectedX, float expectedY, bool onScreen, float degrees)
    {
        var placement = EdgeMarker.Place(new Vector2(x, y), behind, Min, Max, Down);

        Assert.Equal(onScreen, placement.OnScreen);
        Assert.Equal(expectedX, placement.Position.X, 0.5f);
        Assert.Equal(expectedY, placement.Position.Y, 0.5f);
        if (!onScreen)
        {
            Assert.Equal(degrees, placement.Angle * 180f / MathF.PI, 0.1f);
        }
    }

    [Fact]
    public void A_screen_smaller_than_the_marker_keeps_it_at_the_lower_corner_instead_of_failing()
    {
        var placement = EdgeMarker.Place(new Vector2(5000f, 5000f), false, new Vector2(40f, 40f), new Vector2(20f, 20f), Down);

        Assert.Equal(new Vector2(40f, 40f), placement.Position);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-0.01f, 0)]
    [InlineData(MathF.PI / 2f, 18)]
    [InlineData(-MathF.PI / 2f, 54)]
    [InlineData(MathF.PI * 2f, 0)]
    [InlineData(MathF.PI * 1.99f, 0)]
    public void The_arrow_direction_snaps_to_the_nearest_drawn_step(float angle, int step) =>
        Assert.Equal(step, ObjectiveMarkerView.Step(angle));
}
