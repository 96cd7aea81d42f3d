/*
 * Checks the camera mathematics of RenderMath without a renderer: projection, depth, winding, clip
 * planes and frustum tests. Look builds the standard view, with near and far planes at 1 and
 * 12,000, and Project turns a world point into normalised device coordinates plus w. Two data
 * tables supply named cases, whose names go into the failure messages.
 */
using System.Numerics;
using Skylane.Engine.Maths;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Rendering;

public sealed class RenderMathTests
{
    private static ViewProjection Look(Vector3 position, Quaternion rotation) =>
        RenderMath.ViewProjection(position, rotation, 60f, 16f / 9f, 1f, 12_000f);

    /// <summary>
    /// The game frame has +x to the right, +y up and +z ahead; positive yaw turns right and
    /// positive pitch looks down. In the case with the nose 30 degrees down, a point 100 ahead must
    /// lie 100 × tan 30° = 57.7 below the camera to be in the centre.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, Vector3, string> Placements => new()
    {
        // camera yaw/pitch (degrees), where it stands, the point, and where the point must land on the screen
        { "ahead", Vector3.Zero, 0f, 0f, new Vector3(0f, 0f, 50f), "centre" },
        { "to the right", Vector3.Zero, 0f, 0f, new Vector3(10f, 0f, 50f), "right" },
        { "to the left", Vector3.Zero, 0f, 0f, new Vector3(-10f, 0f, 50f), "left" },
        { "above", Vector3.Zero, 0f, 0f, new Vector3(0f, 10f, 50f), "up" },
        { "below", Vector3.Zero, 0f, 0f, new Vector3(0f, -10f, 50f), "down" },
        { "behind", Vector3.Zero, 0f, 0f, new Vector3(0f, 0f, -50f), "behind" },
        { "turned right: +x is ahead", Vector3.Zero, 90f, 0f, new Vector3(50f, 0f, 0f), "centre" },
        { "turned right: -z is on the right", Vector3.Zero, 90f, 0f, new Vector3(50f, 0f, -10f), "right" },
        { "turned right: +z is behind", Vector3.Zero, 90f, 0f, new Vector3(0f, 0f, 50f), "behind" },
        { "nose down 30 degrees", new Vector3(0f, 100f, 0f), 0f, 30f, new Vector3(0f, 100f - (100f * MathF.Tan(MathF.PI / 6f)), 100f), "centre" },
        { "nose down: the horizon ahead is up the screen", new Vector3(0f, 100f, 0f), 0f, 30f, new Vector3(0f, 100f, 100f), "up" },
        { "elsewhere in the world", new Vector3(4000f, 300f, -2000f), 0f, 0f, new Vector3(4000f, 300f, -1000f), "centre" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_game_frame_point_lands_where_a_player_would_see_it(string what, Vector3 camera, float yaw, float pitch, Vector3 point, string expected)
    {
        var rotation = Angles.FromEuler(new Vector3(pitch, yaw, 0f));
        var (ndc, w) = RenderMath.Project(point, Look(camera, rotation).WorldToClip);

        // w is tested first, because for a point behind the camera the divided coordinates say
        // nothing about its side. Sideways offsets win over vertical ones, and anything within
        // 0.05 of the middle counts as centre.
        var seen = w <= 0f ? "behind"
            : ndc.X > 0.05f ? "right" : ndc.X < -0.05f ? "left"
            : ndc.Y > 0.05f ? "up" : ndc.Y < -0.05f ? "down" : "centre";
        Assert.True(seen == expected, $"{what}: landed {seen} at {ndc} (w {w})");
        // Depth only has meaning in front of the camera, where these points lie between the clip
        // planes.
        if (w > 0f)
        {
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Nearer_points_get_smaller_depth_and_the_clip_planes_bound_it()
    {
        var view = Look(Vector3.Zero, Quaternion.Identity);
        float Depth(float z) => RenderMath.Project(new Vector3(0f, 0f, z), view.WorldToClip).Ndc.Z;

        // Depth runs from −1 at the near plane to 1 at the far plane.
        Assert.Equal(-1f, Depth(view.Near), 3);
        Assert.Equal(1f, Depth(view.Far), 3);
        Assert.True(Depth(10f) < Depth(100f) && Depth(100f) < Depth(5000f));
    }

    [Fact]
    public void After_mirroring_the_front_faces_wind_the_way_the_renderer_keeps()
    {
        // A box seen from an oblique camera: three faces towards it, three away.
        var box = new MeshBuilder().Box(new Vector3(0f, 0f, 40f), new Vector3(8f, 6f, 10f), Rgba.White).Build("box");
        // Left of, above and in front of the box, which spans x −4 to 4, y −3 to 3 and z 35 to 45,
        // so its left, top and near faces are seen.
        var camera = new Vector3(-15f, 12f, 0f);
        var view = RenderMath.ViewProjection(camera, Mathx.LookRotation(new Vector3(0f, 0f, 40f) - camera, Vector3.UnitY), 60f, 1f, 1f, 1000f);

        int toward = 0, away = 0;
        for (var t = 0; t < box.TriangleCount; t++)
        {
            var a = box.Vertices[box.Indices[t * 3]];
            var b = box.Vertices[box.Indices[(t * 3) + 1]];
            var c = box.Vertices[box.Indices[(t * 3) + 2]];
            // Decided in world space from the stored normal and the triangle's centre, so it
            // doesn't depend on the projection being tested.
            var facesCamera = Vector3.Dot(box.Normals[box.Indices[t * 3]], camera - ((a + b + c) / 3f)) > 0f;
            var area = RenderMath.SignedArea(Screen(a), Screen(b), Screen(c));
            var clockwise = area < 0f;
            // Holds in both directions: front faces must wind the way the renderer keeps, and back
            // faces the other way.
            Assert.True(facesCamera == (clockwise == RenderMath.FrontFacesWindClockwise), $"triangle {t}: facing {facesCamera}, signed area {area}");
            _ = facesCamera ? toward++ : away++;
        }

        // Three faces of two triangles on each side. The counts also show that both kinds were
        // really met in the loop.
        Assert.Equal((6, 6), (toward, away));

        Vector2 Screen(Vector3 p)
        {
            var ndc = RenderMath.Project(p, view.WorldToClip).Ndc;
            return new Vector2(ndc.X, ndc.Y);
        }
    }

    [Theory]
    [InlineData(0.3f, 12_000f, 1.2f)]
    [InlineData(1f, 12_000f, 1.2f)]
    [InlineData(2f, 12_000f, 2f)]
    [InlineData(0.3f, 1000f, 0.3f)]
    public void The_near_plane_is_raised_only_to_keep_depth_precision(float near, float far, float used)
    {
        // The cases fit a lower limit of far / 10,000: a far plane of 12,000 lifts 0.3 and 1 to
        // 1.2 but leaves 2 alone, and one of 1000 gives a limit of 0.1, so 0.3 stays.
        var (n, f) = RenderMath.ClipPlanes(near, far);
        Assert.Equal((used, far), (n, f));
    }

    /// <summary>
    /// Each row has a name, the box's lowest and highest corner, and whether it may be drawn. The
    /// box round the camera has no corner in view: (5, 5, 5) lies above the view's upper edge. A
    /// test of corners alone would therefore drop it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "ahead", new Vector3(-1f, -1f, 20f), new Vector3(1f, 1f, 22f), true },
        { "behind", new Vector3(-1f, -1f, -22f), new Vector3(1f, 1f, -20f), false },
        { "beyond the far plane", new Vector3(-1f, -1f, 12_100f), new Vector3(1f, 1f, 12_200f), false },
        { "far off to the side", new Vector3(500f, -1f, 20f), new Vector3(502f, 1f, 22f), false },
        { "round the camera", new Vector3(-5f, -5f, -5f), new Vector3(5f, 5f, 5f), true },
        { "a ground reaching under the camera", new Vector3(-6000f, -10f, -6000f), new Vector3(6000f, 0f, 6000f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_frustum_keeps_what_can_be_seen_and_drops_what_cannot(string what, Vector3 min, Vector3 max, bool visible)
    {
        // The camera stands at the origin and looks along +z, so the boxes' coordinates can be
        // read as distances from it.
        var frustum = Look(Vector3.Zero, Quaternion.Identity).Frustum;
        Assert.True(frustum.Intersects(new Bounds(min, max)) == visible, what);
    }
}
