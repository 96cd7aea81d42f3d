/*
 * Shatters small models with MeshFragmenter in a headless world and checks the pieces' geometry,
 * components, motion, repeatability and lifetime. Model builds the aircraft that most of the
 * checks break up; WorldTriangles flattens an object and its children to world-space triangles,
 * and Key turns a point into rounded text so that shapes can be compared as strings. The
 * constructor resets the layer collisions before it creates the host. Checks on motion or lifetime
 * advance that host in frames of 0.02 s, while the others look at the pieces straight after the
 * call.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.Tests.Rendering;

public sealed class MeshFragmenterTests : IDisposable
{
    /// <summary>
    /// Also the apex for the signed volumes below. A closed surface gives the same volume from any
    /// apex, but one close to the model keeps the products small and the float sum accurate.
    /// </summary>
    private static readonly Vector3 Origin = new(0f, 40f, 0f);
    private readonly HeadlessHost _host;

    public MeshFragmenterTests()
    {
        // The collision settings are reached through a static call, so a change made by another
        // test could otherwise carry over into this world.
        PhysicsSettings.ResetLayerCollisions();
        _host = new HeadlessHost(frameTime: 0.02f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A little aircraft: a fuselage box and a wing box on a child, 24 triangles, 67.8 m² of surface.</summary>
    private static SceneObject Model(World world)
    {
        var model = new SceneObject(world, "Wreck");
        model.Transform.Position = Origin;
        // The turn and the raised position make local and world coordinates differ, so pieces
        // built without the model's transform would not match.
        model.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        model.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(new Vector3(2f, 1f, 6f), Rgba.White).Build("fuselage");
        var wing = new SceneObject(world, "Wing");
        // The wing keeps its local pose and so takes on the fuselage's position and yaw; the
        // offset set next is in the fuselage's frame. Surface: 2 × (2 + 6 + 12) = 40 for the
        // fuselage and 2 × (1.6 + 0.3 + 12) = 27.8 for the wing.
        wing.Transform.SetParent(model.Transform, worldPositionStays: false);
        wing.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.5f);
        var r = wing.AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().Box(new Vector3(8f, 0.2f, 1.5f), Rgba.White).Build("wing");
        r.Tint = new Rgba(1f, 0f, 0f);
        return model;
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> WorldTriangles(SceneObject o)
    {
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Mesh!;
            for (var t = 0; t < m.TriangleCount; t++)
            {
                yield return (r.Transform.TransformPoint(m.Vertices[m.Indices[t * 3]]), r.Transform.TransformPoint(m.Vertices[m.Indices[(t * 3) + 1]]), r.Transform.TransformPoint(m.Vertices[m.Indices[(t * 3) + 2]]));
            }
        }
    }

    /// <summary>
    /// Three decimals absorb the float error that comes from moving vertices into a piece's own
    /// frame and back.
    /// </summary>
    private static string Key(Vector3 v) => $"{MathF.Round(v.X, 3):F3} {MathF.Round(v.Y, 3):F3} {MathF.Round(v.Z, 3):F3}";

    [Fact]
    public void Shells_keep_every_triangle_where_it_was_and_each_piece_gets_a_body()
    {
        var model = Model(_host.World);
        // Taken before the call, and ToList runs the lazy iterator at once. Sorting the centroids
        // makes the comparison independent of which piece a triangle ends up in.
        var before = WorldTriangles(model).Select(t => Key((t.A + t.B + t.C) / 3f)).Order().ToList();

        var pieces = MeshFragmenter.Shatter(model, new FragmentSettings { Count = 6, Thickness = 0f });

        Assert.Equal(6, pieces.Count);
        Assert.False(model.ActiveSelf);
        var after = pieces.SelectMany(WorldTriangles).Select(t => Key((t.A + t.B + t.C) / 3f)).Order().ToList();
        Assert.Equal(before, after);
        Assert.All(pieces, p =>
        {
            Assert.NotNull(p.GetComponent<MeshRenderer>());
            Assert.NotNull(p.GetComponent<BoxCollider>());
            Assert.True(p.GetComponent<Rigidbody>()!.Mass > 0f);
        });
        // The wing's vertices are white and only its renderer is tinted red, so red vertex colours
        // show that the tint was carried into the pieces' meshes.
        Assert.Contains(pieces.SelectMany(p => p.GetComponent<MeshRenderer>()!.Mesh!.Colors), c => c == new Rgba(1f, 0f, 0f));
    }

    [Fact]
    public void Thickness_turns_the_surface_into_closed_outward_facing_slabs()
    {
        var pieces = MeshFragmenter.Shatter(Model(_host.World), new FragmentSettings { Count = 5, Thickness = 0.1f });

        // Divergence theorem: closed, outward-facing slabs hold surface area × thickness.
        var volume = 0f;
        var triangles = 0;
        foreach (var (a, b, c) in pieces.SelectMany(WorldTriangles))
        {
            // Signed volume of the tetrahedron between Origin and the triangle. A triangle wound
            // inwards subtracts its share, so a flipped slab would lower the sum.
            volume += Vector3.Dot(a - Origin, Vector3.Cross(b - Origin, c - Origin)) / 6f;
            triangles++;
        }

        // A triangle thickened to a slab has two faces and three sides of two triangles each: 2 +
        // 3 × 2 = 8.
        Assert.Equal(24 * 8, triangles);
        Assert.Equal(67.8f * 0.1f, volume, 2);
    }

    [Fact]
    public void The_pieces_fly_apart_from_the_centre_and_fall()
    {
        var pieces = MeshFragmenter.Shatter(Model(_host.World), new FragmentSettings { Count = 8, Impulse = 40f, Lifetime = 0f });
        var start = pieces.Select(p => p.Transform.Position).ToList();

        var startCentre = Centre(start);

        _host.StepSeconds(1f);

        // Gravity moves them all alike, so spreading shows as distance from their common centre.
        var now = pieces.Select(p => p.Transform.Position).ToList();
        var centre = Centre(now);
        for (var i = 0; i < pieces.Count; i++)
        {
            var outwards = Vector3.Distance(now[i], centre) - Vector3.Distance(start[i], startCentre);
            Assert.True(outwards > 1f, $"piece {i} moved {outwards} m outwards");
        }

        // A fall from rest under earth gravity covers about 4.9 m in one second; the range leaves
        // room for a net push from the impulses.
        Assert.InRange(centre.Y - startCentre.Y, -9f, -2.5f);
        Assert.Contains(pieces, p => p.GetComponent<Rigidbody>()!.AngularVelocity.Length() > 0.5f);

        static Vector3 Centre(List<Vector3> points) => points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Count;
    }

    [Fact]
    public void The_same_seed_breaks_the_same_way_and_pieces_go_when_their_time_is_up()
    {
        using var other = new HeadlessHost(frameTime: 0.02f);
        static string Shape(List<SceneObject> pieces) =>
            string.Join("; ", pieces.Select(p => $"{Key(p.Transform.Position)} x{p.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount}"));

        // Only this call sets a lifetime, so the comparison also shows that the lifetime has no
        // influence on how the model breaks.
        var first = MeshFragmenter.Shatter(Model(_host.World), new FragmentSettings { Seed = 3, Lifetime = 1f });
        var again = MeshFragmenter.Shatter(Model(other.World), new FragmentSettings { Seed = 3 });
        var different = MeshFragmenter.Shatter(Model(other.World), new FragmentSettings { Seed = 4 });
        Assert.Equal(Shape(first), Shape(again));
        Assert.NotEqual(Shape(first), Shape(different));

        // The two steps bracket the lifetime of 1 s: 0.9 s is short of it, 1.1 s is past it.
        _host.StepSeconds(0.9f);
        Assert.All(first, p => Assert.False(p.IsDestroyed));
        _host.StepSeconds(0.2f);
        Assert.All(first, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void A_model_with_fewer_triangles_than_pieces_asked_for_breaks_into_one_piece_each()
    {
        var sheet = new SceneObject(_host.World, "Sheet");
        sheet.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Quad(Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0f), Rgba.White).Build("sheet");

        Assert.Equal(2, MeshFragmenter.Shatter(sheet, new FragmentSettings { Count = 12 }).Count);
        // The sheet was broken by the line above, and breaking it again yields an empty list
        // instead of a second set of pieces.
        Assert.Empty(MeshFragmenter.Shatter(sheet));
    }
}
