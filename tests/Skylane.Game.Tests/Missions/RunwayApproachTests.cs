/*
 * Checks the geometry of a runway approach: the height of the path at a distance along the centre
 * line, and whether a point counts as on the approach. Distances along are measured from the
 * threshold and are negative before it, as with the gates at -2000 and -1000.
 */
using System.Numerics;
using Skylane.Game.DevTools.Autopilot;

namespace Skylane.Game.Tests.Missions;

public sealed class RunwayApproachTests
{
    // A runway heading east from (1000, 50, 0); gates 2 km and 1 km out on its centre line.
    private static readonly RunwayApproach Approach = new(
        new Vector3(1000f, 50f, 0f),
        Vector3.UnitX,
        1500f,
        [new Vector3(-1000f, 50f + 160f, 0f), new Vector3(0f, 50f + 70f, 0f)]);

    /// <summary>
    /// The path meets the ground 150 m past the threshold and stays at 0 beyond. At -425, halfway
    /// between the gate at -1000 and that point, 70 m has halved to 35.
    /// </summary>
    [Theory]
    [InlineData(-2000f, 160f)]
    [InlineData(-1500f, 115f)]
    [InlineData(-1000f, 70f)]
    [InlineData(-425f, 35f)]
    [InlineData(150f, 0f)]
    [InlineData(900f, 0f)]
    public void The_path_runs_straight_from_gate_to_gate_down_to_the_aiming_point(float along, float height) =>
        Assert.Equal(height, Approach.PathHeight(along), 2);

    [Fact]
    public void Before_the_first_gate_the_path_keeps_rising_at_least_at_the_glide_slope()
    {
        var level = new RunwayApproach(Vector3.Zero, Vector3.UnitZ, 1000f, [new Vector3(0f, 100f, -1000f), new Vector3(0f, 100f, -500f)]);

        // Both gates are at 100 m, so extending their line would stay level; the 3 degree slope
        // instead adds about 52.4 m over 1000 m.
        Assert.Equal(100f + (1000f * MathF.Tan(3f * MathF.PI / 180f)), level.PathHeight(-2000f), 2);
        Assert.Equal(MathF.Tan(3f * MathF.PI / 180f) * 1150f, new RunwayApproach(Vector3.Zero, Vector3.UnitZ, 1000f, []).PathHeight(-1000f), 2);
    }

    [Theory]
    [InlineData(-1200f, 20f, 100f, true)]
    [InlineData(-1200f, -140f, 100f, false)]
    [InlineData(1600f, 0f, 100f, false)]
    public void A_point_is_on_the_approach_when_it_is_near_the_extended_centre_line_before_the_far_end(float along, float right, float width, bool expected)
    {
        var point = Approach.OnCentreLine(along, 30f) + (Approach.Right * right);

        Assert.Equal(along, Approach.AlongOf(point), 2);
        Assert.Equal(right, Approach.CrossOf(point), 2);
        Assert.Equal(expected, Approach.OnApproach(point, width));
    }
}
