/*
 * Checks how renderers marked static are merged into batches per cell, and how the rendering
 * registry keeps its dynamic renderers, cameras and lights. A test fills the world of a fresh
 * headless host, mostly through Add, and then reads what the world reports. Merging happens in
 * Static.Update, so a test that changes a renderer calls it again before looking at the batches.
 * MergeCount is compared with a value taken beforehand, since the first merges already count.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Rendering;

public sealed class StaticGeometryTests : IDisposable
{
    /// <summary>
    /// Shared between tests, so it must stay unedited; a test that writes to vertices builds its
    /// own box. It has 12 triangles, and its corners weld down to 24 vertices.
    /// </summary>
    private static readonly Mesh Cube = new MeshBuilder().Box(Vector3.One, Rgba.White).Build("cube");
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    private StaticGeometry Static => World.Rendering.Static;

    public void Dispose() => _host.Dispose();

    private MeshRenderer Add(Vector3 at, bool isStatic = true, Mesh? mesh = null, Rgba? tint = null)
    {
        var o = new SceneObject(World, "thing");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Cube;
        r.Tint = tint ?? Rgba.White;
        r.IsStatic = isStatic;
        return r;
    }

    private int MergedTriangles() => Static.Batches.Sum(b => b.Mesh.TriangleCount);

    [Fact]
    public void Static_renderers_are_merged_per_cell_and_dynamic_ones_are_listed_apart()
    {
        // The first two share a cell although z runs from 10 to 900, while x = 1500 falls into
        // another, so three static cubes give two cells. The dynamic one stands close to the first
        // cube and must still stay out of its batch.
        Add(new Vector3(10f, 0f, 10f));
        Add(new Vector3(20f, 0f, 900f));
        Add(new Vector3(1500f, 0f, 10f));
        var moving = Add(new Vector3(5f, 0f, 5f), isStatic: false);

        Assert.True(Static.Update());
        Assert.Equal(2, Static.CellCount);
        Assert.Equal(2, Static.Batches.Count);
        Assert.Equal(3 * Cube.TriangleCount, MergedTriangles());
        Assert.Equal([moving], World.Rendering.DynamicRenderers);
        Assert.Equal(3, Static.RendererCount);
    }

    [Fact]
    public void Only_a_cell_whose_renderers_changed_is_merged_again()
    {
        var a = Add(new Vector3(10f, 0f, 10f));
        Add(new Vector3(20f, 0f, 20f));
        var far = Add(new Vector3(5000f, 0f, 10f));
        Static.Update();
        var merges = Static.MergeCount;

        Assert.False(Static.Update());
        Assert.Equal(merges, Static.MergeCount);

        // Disabling one member merges its cell alone: the counter rises by 1, not 2, and of three
        // cubes the near one and the far one remain.
        a.Enabled = false;
        Assert.True(Static.Update());
        Assert.Equal(merges + 1, Static.MergeCount);
        Assert.Equal(2 * Cube.TriangleCount, MergedTriangles());

        // Bringing the member back costs one merge. The far cell loses its only member and
        // disappears without a merge, so the total is 2 rather than 3.
        a.Enabled = true;
        World.Destroy(far.SceneObject);
        Static.Update();
        Assert.Equal(merges + 2, Static.MergeCount);
        Assert.Equal((1, 2 * Cube.TriangleCount), (Static.CellCount, MergedTriangles()));
    }

    [Fact]
    public void A_batch_that_gave_up_its_arrays_keeps_its_bounds_and_counts_and_a_new_merge_makes_a_full_batch()
    {
        var a = Add(new Vector3(10f, 0f, 10f));
        Add(new Vector3(20f, 0f, 20f));
        Static.Update();
        var released = Static.Batches.Single().Mesh;
        var bounds = released.Bounds;

        released.ReleaseArrays();

        Assert.True(released.Released);
        Assert.Equal((0, 0, 2 * Cube.TriangleCount, bounds), (released.Vertices.Length, released.Indices.Length, released.TriangleCount, released.Bounds));
        Assert.Throws<InvalidOperationException>(released.MarkChanged);

        // Merging reads the members' meshes, never the released batch.
        a.Tint = new Rgba(1f, 0f, 0f, 1f);
        Assert.True(Static.Update());
        var merged = Static.Batches.Single().Mesh;
        Assert.NotSame(released, merged);
        Assert.False(merged.Released);
        // Counted from the index array, since TriangleCount survives a release and would not prove
        // that the arrays are there.
        Assert.Equal(2 * Cube.TriangleCount, merged.Indices.Length / 3);
        Assert.Contains(new Rgba(1f, 0f, 0f, 1f), merged.Colors);
    }

    [Theory]
    [InlineData(0f, 1f, true)]    // alone, unplaced, untinted, nothing to weld: its own mesh is the batch
    [InlineData(3f, 1f, false)]   // moved: baked into a copy
    [InlineData(0f, 0.5f, false)] // tinted: baked into a copy
    public void A_lone_member_placed_as_it_is_lends_its_mesh_to_the_batch_instead_of_a_copy(float x, float red, bool shared)
    {
        var ground = new MeshBuilder();
        // Three distinct corners leave nothing to weld, so only the placement and tint of each
        // case decide whether the mesh is shared.
        ground.Triangle(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1500f), new Vector3(1500f, 0f, 0f), Rgba.White);
        var mesh = ground.Build("ground");
        var far = new SceneObject(World, "far");
        far.Transform.Position = new Vector3(x, 0f, 0f);
        var r = far.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Tint = new Rgba(red, 1f, 1f);
        r.IsStatic = true;

        Static.Update();

        var batch = Static.Batches.Single();
        Assert.Equal(shared, batch.SharesMemberMesh);
        Assert.Equal(shared, ReferenceEquals(mesh, batch.Mesh));
        Assert.Equal(mesh.TriangleCount, batch.Mesh.TriangleCount);
    }

    [Fact]
    public void A_box_with_corners_to_weld_is_still_merged_into_a_copy_of_its_own()
    {
        // Placed at the origin and untinted like the sharing case above, so the weldable corners
        // are the one reason left for a copy.
        Add(Vector3.Zero);

        Static.Update();

        var batch = Static.Batches.Single();
        Assert.False(batch.SharesMemberMesh);
        Assert.True(batch.Mesh.Vertices.Length < Cube.Vertices.Length);
    }

    [Fact]
    public void Changing_a_members_mesh_tint_or_static_flag_is_noticed()
    {
        var editable = new MeshBuilder().Box(Vector3.One, Rgba.White).Build("editable");
        var r = Add(new Vector3(10f, 0f, 10f), mesh: editable);
        Static.Update();
        var merges = Static.MergeCount;

        // The array element is written directly, so MarkChanged follows to announce the edit
        // before the next Update.
        editable.Vertices[0] += new Vector3(0f, 5f, 0f);
        editable.MarkChanged();
        Static.Update();
        r.Tint = new Rgba(1f, 0f, 0f);
        Static.Update();
        Assert.Equal(merges + 2, Static.MergeCount);
        Assert.All(Static.Batches[0].Mesh.Colors, c => Assert.Equal(new Rgba(1f, 0f, 0f), c));

        r.IsStatic = false;
        Static.Update();
        Assert.Empty(Static.Batches);
        Assert.Equal([r], World.Rendering.DynamicRenderers);
    }

    [Fact]
    public void Placement_and_tint_are_baked_in_and_mirrored_placements_still_face_outwards()
    {
        var r = Add(new Vector3(100f, 5f, 200f), tint: new Rgba(0.5f, 1f, 1f));
        // A negative scale on one axis mirrors the box and reverses its winding, which the merge
        // has to undo. The width of 1 becomes 2, so x spans 100 ± 1, while y and z keep their half
        // size of 0.5.
        r.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        Static.Update();

        var merged = Static.Batches.Single().Mesh;
        Assert.Equal(new Bounds(new Vector3(99f, 4.5f, 199.5f), new Vector3(101f, 5.5f, 200.5f)), merged.Bounds);
        Assert.All(merged.Colors, c => Assert.Equal(new Rgba(0.5f, 1f, 1f), c));
        for (var t = 0; t < merged.TriangleCount; t++)
        {
            var a = merged.Vertices[merged.Indices[t * 3]];
            var b = merged.Vertices[merged.Indices[(t * 3) + 1]];
            var c = merged.Vertices[merged.Indices[(t * 3) + 2]];
            var winding = Vector3.Cross(b - a, c - a);
            // The winding is checked twice: against the stored normal, and against the direction
            // from the box's centre to the triangle's centre. The second check catches normals and
            // winding that are both flipped and so still agree.
            Assert.True(Vector3.Dot(winding, merged.Normals[merged.Indices[t * 3]]) > 0f, $"triangle {t} is inside out");
            Assert.True(Vector3.Dot(winding, ((a + b + c) / 3f) - merged.Bounds.Center) > 0f, $"triangle {t} faces inwards");
        }
    }

    [Fact]
    public void A_full_cell_is_split_into_batches_that_16_bit_indices_can_address()
    {
        // Triangles of their own colours share no corners, so welding cannot bring them under the limit.
        var confetti = new MeshBuilder();
        for (var i = 0; i < 500; i++)
        {
            confetti.Triangle(new Vector3(i * 0.01f, 0f, 0f), new Vector3(i * 0.01f, 1f, 0f), new Vector3((i * 0.01f) + 0.5f, 0f, 0f), new Rgba(i / 500f, 0f, 0f));
        }

        var piece = confetti.Build("confetti");
        // As many whole pieces as fit one batch, plus ten, so the vertices exceed the limit
        // whatever its value.
        var count = (StaticGeometry.MaxBatchVertices / piece.Vertices.Length) + 10;
        for (var i = 0; i < count; i++)
        {
            // Rows of 30, 3 units apart: i = 31 lands at x = 3, z = 3. The pieces stay within one
            // cell, so only the vertex limit can split them.
            Add(new Vector3(i % 30 * 3f, 0f, i / 30 * 3f), mesh: piece);
        }

        Static.Update();

        Assert.Equal(1, Static.CellCount);
        Assert.True(Static.Batches.Count >= 2);
        Assert.All(Static.Batches, b => Assert.True(b.Mesh.Vertices.Length <= StaticGeometry.MaxBatchVertices));
        Assert.Equal(count * piece.TriangleCount, MergedTriangles());
    }

    [Fact]
    public void Identical_corners_are_welded_and_a_ground_wider_than_a_cell_gets_a_background_batch()
    {
        var ground = new MeshBuilder().Quad(new Vector3(-3000f, 0f, -3000f), new Vector3(-3000f, 0f, 3000f), new Vector3(3000f, 0f, 3000f), new Vector3(3000f, 0f, -3000f), Rgba.White).Build("ground");
        Add(Vector3.Zero, mesh: ground);
        Add(new Vector3(10f, 0f, 10f));
        Static.Update();

        var background = Static.Batches.Single(b => b.Background);
        var town = Static.Batches.Single(b => !b.Background);
        // The 6000 by 6000 quad ends with 4 vertices for its 2 triangles. The box keeps 24, 4 for
        // each of 6 faces, because corners of neighbouring faces differ in their normals.
        Assert.Equal((4, 2), (background.Mesh.Vertices.Length, background.Mesh.TriangleCount));
        Assert.Equal((24, 12), (town.Mesh.Vertices.Length, town.Mesh.TriangleCount));
    }

    [Fact]
    public void See_through_members_get_batches_of_their_own()
    {
        Add(new Vector3(10f, 0f, 10f));
        // Two ways to be see-through: this one by the alpha of its tint, the next by the colour
        // within its mesh. Both must end in the same translucent batch.
        Add(new Vector3(20f, 0f, 10f), tint: new Rgba(1f, 1f, 1f, 0.5f));
        Add(new Vector3(30f, 0f, 10f), mesh: new MeshBuilder().Box(Vector3.One, Rgba.FromHex("#2A5F9CD9")).Build("water"));
        Static.Update();

        Assert.Equal([false, true], Static.Batches.Select(b => b.Translucent).Order());
        Assert.Equal(2 * Cube.TriangleCount, Static.Batches.Single(b => b.Translucent).Mesh.TriangleCount);
    }

    [Fact]
    public void The_registry_lists_only_enabled_cameras_and_lights_and_picks_the_deepest_camera()
    {
        Camera AddCamera(float depth)
        {
            var c = new SceneObject(World, "camera").AddComponent<Camera>();
            c.Depth = depth;
            return c;
        }

        var low = AddCamera(0f);
        var high = AddCamera(5f);
        var light = new SceneObject(World, "sun").AddComponent<Light>();
        Assert.Same(high, World.Rendering.MainCamera);

        // An inactive object takes its camera off the list just as a disabled component does, so
        // the camera of depth 0 takes over.
        high.SceneObject.SetActive(false);
        light.Enabled = false;
        Assert.Same(low, World.Rendering.MainCamera);
        Assert.Empty(World.Rendering.Lights);

        World.Destroy(low.SceneObject);
        Assert.Null(World.Rendering.MainCamera);
    }
}
