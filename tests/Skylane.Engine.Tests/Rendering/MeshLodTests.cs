/*
 * Checks how a MeshRenderer picks among levels of detail, and how static renderers with levels are
 * merged into batches. Add places a renderer whose own mesh is the nearest level, with the coarser
 * ones in LodMeshes. The static tests then call Update on the world's static geometry themselves
 * and read its batches and merge count, so no frame has to be stepped.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Rendering;

public sealed class MeshLodTests : IDisposable
{
    private static readonly Mesh Near = new MeshBuilder().Box(Vector3.One, Rgba.White).Build("near");
    private static readonly Mesh Middle = new MeshBuilder().Box(new Vector3(1f, 0.5f, 1f), Rgba.White).Build("middle");
    private static readonly Mesh Far = new MeshBuilder().Quad(new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f), Rgba.White).Build("far");
    /// <summary>
    /// Each distance is where that level takes over. Near has no entry because it is the renderer's
    /// own mesh and covers 0 to 100; Middle covers 100 to 300 and Far everything beyond.
    /// </summary>
    private static readonly MeshLod[] Levels = [new(Middle, 100f), new(Far, 300f)];
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leaving out lods gives the shared Levels, while an empty list is passed on as it is and
    /// means a renderer without levels.
    /// </summary>
    private MeshRenderer Add(Vector3 at, IReadOnlyList<MeshLod>? lods = null, bool isStatic = true)
    {
        var o = new SceneObject(_host.World, "thing");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Near;
        r.LodMeshes = lods ?? Levels;
        r.IsStatic = isStatic;
        return r;
    }

    [Theory]
    [InlineData(0f, "near")]
    [InlineData(99.9f, "near")]
    [InlineData(100f, "middle")]
    [InlineData(299f, "middle")]
    [InlineData(300f, "far")]
    [InlineData(1e6f, "far")]
    public void The_mesh_shown_is_the_last_level_whose_switch_distance_is_passed(float distance, string expected)
    {
        var r = Add(Vector3.Zero, isStatic: false);
        // The switch distance belongs to the coarser level: 99.9 still gives near, 100 gives
        // middle.
        Assert.Equal(expected, r.MeshAt(distance)?.Name);
    }

    [Fact]
    public void Switch_distances_must_be_positive_and_ascending()
    {
        var r = Add(Vector3.Zero);
        // The setter itself must throw. The three cases are descending distances, a distance of
        // zero, and two equal ones, so the order has to be strict.
        Assert.Throws<ArgumentException>(() => r.LodMeshes = [new(Middle, 300f), new(Far, 100f)]);
        Assert.Throws<ArgumentException>(() => r.LodMeshes = [new(Middle, 0f)]);
        Assert.Throws<ArgumentException>(() => r.LodMeshes = [new(Middle, 100f), new(Far, 100f)]);
    }

    [Fact]
    public void A_static_cell_gets_batches_per_level_and_exactly_one_level_shows_from_anywhere()
    {
        Add(new Vector3(100f, 0f, 100f));
        Add(new Vector3(400f, 0f, 100f));
        var plain = Add(new Vector3(250f, 0f, 600f), lods: []);
        var geometry = _host.World.Rendering.Static;
        geometry.Update();

        // Picks the batches limited at either end. The far level is open upwards and is caught by
        // its LodMin of 300; the renderer without levels runs from 0 to infinity and is left out.
        var levels = geometry.Batches.Where(b => !float.IsPositiveInfinity(b.LodMax) || b.LodMin > 0f).ToList();
        Assert.Equal(3, levels.Count);
        Assert.Equal(2 * Near.TriangleCount, levels.Single(b => b.LodMin == 0f).Mesh.TriangleCount);
        Assert.Equal(2 * Far.TriangleCount, levels.Single(b => b.LodMin == 300f).Mesh.TriangleCount);
        var always = geometry.Batches.Except(levels).Single();
        Assert.Equal(plain.Mesh!.TriangleCount, always.Mesh.TriangleCount);

        // The two members switch together, by the distance to the nearest point of both.
        foreach (var x in new[] { -2000f, -350f, -299f, -150f, 0f, 250f, 700f, 3000f })
        {
            var camera = new Vector3(x, 0f, 100f);
            var shown = levels.Where(b => b.ShownFrom(camera)).ToList();
            // Unit boxes at x = 100 and x = 400 span 99.5 to 400.5, and the camera is level with
            // them in y and z, so only the gap in x counts. From x = 0 it is 99.5 and near shows;
            // from x = 700 it is 299.5 and middle shows; between the boxes it is 0.
            var distance = MathF.Max(MathF.Max(99.5f - x, x - 400.5f), 0f);
            var expected = distance >= 300f ? Far.TriangleCount : distance >= 100f ? Middle.TriangleCount : Near.TriangleCount;
            Assert.Equal(2 * expected, Assert.Single(shown).Mesh.TriangleCount);
            Assert.True(always.ShownFrom(camera));
        }
    }

    [Fact]
    public void Changing_a_level_or_editing_its_mesh_in_place_merges_the_cell_again()
    {
        // A mesh of its own, because the test edits it and the static meshes are shared with the
        // other tests.
        var far = new MeshBuilder().Box(Vector3.One, Rgba.White).Build("editable");
        var r = Add(Vector3.Zero, lods: [new(far, 500f)]);
        var geometry = _host.World.Rendering.Static;
        geometry.Update();
        var merges = geometry.MergeCount;

        far.Vertices[0] += Vector3.UnitY;
        // Writing an array element does not pass through a setter, so the edit has to be announced
        // before Update can be expected to merge again.
        far.MarkChanged();
        Assert.True(geometry.Update());
        Assert.Equal(merges + 1, geometry.MergeCount);

        r.LodMeshes = [];
        Assert.True(geometry.Update());
        Assert.Single(geometry.Batches);
    }
}
