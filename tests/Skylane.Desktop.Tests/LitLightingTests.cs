using System.Numerics;
using Skylane.Desktop.Rendering;
using Skylane.Engine.Rendering;

namespace Skylane.Desktop.Tests;

public sealed class LitLightingTests
{
    private static readonly Bounds Hangar = new(new Vector3(-10f, 0f, -10f), new Vector3(10f, 8f, 10f));

    [Theory]
    [InlineData(0f, 1200f, false)]       // all of it well inside the fog's start
    [InlineData(1195f, 1200f, true)]     // nearest point inside, farthest beyond: some pixels are fogged
    [InlineData(0f, 15f, true)]          // camera inside, far corners beyond the start
    [InlineData(5000f, float.PositiveInfinity, false)] // fog off
    public void Only_draws_wholly_nearer_than_the_fog_start_skip_the_fog(float cameraX, float fogStart, bool fogged) =>
        Assert.Equal(fogged, LitLighting.Fogged(Hangar, new Vector3(cameraX, 2f, 0f), fogStart));

    [Theory]
    [InlineData(0f, 1f, 0)]    // none: wholly nearer than the fog's start
    [InlineData(1500f, 30f, 1)]  // per vertex: small triangles far off
    [InlineData(1500f, 400f, 2)] // per pixel: a big flat field: the distance is not linear across it
    [InlineData(1000f, 60f, 1)]
    [InlineData(12f, 60f, 2)]    // beside the camera: fog from corner to corner is far off
    public void Fog_is_worked_out_per_vertex_only_where_the_triangles_are_small_against_their_distance(float cameraX, float longestEdge, int expected) =>
        Assert.Equal((FogMode)expected, LitLighting.FogFor(Hangar, new Vector3(cameraX, 2f, 0f), fogStart: 20f, fogSpan: 5800f, longestEdge));

    [Fact]
    public void A_draw_is_lit_by_exactly_the_lights_whose_reach_touches_it()
    {
        Vector3[] positions = [new(0f, 4f, 0f), new(25f, 4f, 0f), new(14f, 4f, 0f), new(0f, 40f, 0f)];
        Vector4[] lights = [new(0f, 0f, 0f, 6f), new(0f, 0f, 0f, 12f), new(0f, 0f, 0f, 5f), new(0f, 0f, 0f, 31f)];

        var mask = LitLighting.LightsReaching(Hangar, positions, lights);

        // Inside; 15 m off with 12 m reach (no); 4 m off with 5 m reach (yes); 32 m above with 31 m reach (no).
        Assert.Equal(0b0101, mask);
    }
}
