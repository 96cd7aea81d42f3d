using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Rendering;

public sealed class BoundsTests
{
    private static readonly Bounds Box = new(new Vector3(0f, 0f, 0f), new Vector3(10f, 2f, 4f));

    [Theory]
    [InlineData(5f, 1f, 2f, 5f, 1f, 2f)]        // inside, at the centre: every corner is as far
    [InlineData(1f, 0.5f, 1f, 9f, 1.5f, 3f)]    // inside, near one corner: the opposite one counts
    [InlineData(-20f, 1f, 2f, 30f, 1f, 2f)]     // outside on one side: the far face
    [InlineData(12f, 5f, -3f, 12f, 5f, 7f)]     // outside beyond a corner
    public void The_farthest_distance_reaches_the_opposite_corner(float x, float y, float z, float dx, float dy, float dz) =>
        Assert.Equal(new Vector3(dx, dy, dz).Length(), Box.FarthestDistanceTo(new Vector3(x, y, z)), 4);

    [Fact]
    public void No_point_of_the_box_is_farther_than_the_farthest_distance()
    {
        var from = new Vector3(3f, -1f, 7f);
        var farthest = Box.FarthestDistanceTo(from);
        for (var i = 0; i <= 10; i++)
        {
            var p = Vector3.Lerp(Box.Min, Box.Max, new Vector3(i / 10f, (i * 7 % 11) / 10f, (i * 3 % 11) / 10f));
            Assert.True(Vector3.Distance(from, p) <= farthest + 1e-4f);
        }
    }
}
