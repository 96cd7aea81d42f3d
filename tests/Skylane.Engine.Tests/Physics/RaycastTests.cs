/*
 * Checks which collider answers Raycast, RaycastAll and Raycast2D, at what distance, and how
 * masks, triggers, range and transforms change that. Many tests drop a ray from y = 10 onto boxes
 * around the origin, where a unit box has its top at 0.5 and is hit at 9.5. Most query straight
 * after building the scene, with no Step, so colliders have to be visible to queries as soon as
 * they are set up. The last test compares the nearest-hit query with the sorted list from
 * RaycastAll over a large random scene.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private static readonly Vector3 Above = new(0f, 10f, 0f);
    private static readonly Vector3 Down = -Vector3.UnitY;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A layer is matched by its bit in the mask. The IgnoreRaycast layer gets no special treatment
    /// when a mask is given: ~0 includes its bit, so the ray hits.
    /// </summary>
    [Theory]
    [InlineData(8, 1 << 8, true)]
    [InlineData(8, (1 << 8) | (1 << 3), true)]
    [InlineData(8, 1 << 3, false)]
    [InlineData(Layers.IgnoreRaycast, ~0, true)]
    [InlineData(Layers.IgnoreRaycast, ~(1 << Layers.IgnoreRaycast), false)]
    public void Rays_hit_only_colliders_on_layers_in_the_mask(int layer, int mask, bool hits)
    {
        _scene.Box("target", Vector3.Zero, Vector3.One, layer: layer);

        Assert.Equal(hits, _scene.Physics.Raycast(Above, Down, 100f, new LayerMask(mask), out _));
    }

    [Fact]
    public void The_nearest_of_two_colliders_is_hit_with_point_normal_and_distance()
    {
        // Added first, so that an answer by order of creation instead of distance would fail.
        _scene.Box("far", new Vector3(0f, -3f, 0f), Vector3.One);
        var near = _scene.Box("near", Vector3.Zero, Vector3.One);

        Assert.True(_scene.Physics.Raycast(Above, Down, 100f, LayerMask.Everything, out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 0f), hit.Point) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f);
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// The trigger lies above the solid box, so with Ignore the ray has to go on through it to the
    /// box at y = -3 and not report a miss.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "trigger")]
    [InlineData(QueryTriggerInteraction.Ignore, "solid")]
    public void Triggers_are_hit_unless_the_query_ignores_them(QueryTriggerInteraction triggers, string expected)
    {
        _scene.Box("trigger", Vector3.Zero, Vector3.One, trigger: true);
        _scene.Box("solid", new Vector3(0f, -3f, 0f), Vector3.One);

        Assert.True(_scene.Physics.Raycast(Above, Down, 100f, LayerMask.Everything, triggers, out var hit));
        Assert.Equal(expected, hit.SceneObject!.Name);
    }

    /// <summary>
    /// The first two rows bracket the top face at 9.5; the last requires that an unbounded ray is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_maximum_distance_bounds_the_ray(float maxDistance, bool hits)
    {
        _scene.Box("target", Vector3.Zero, Vector3.One);

        Assert.Equal(hits, _scene.Physics.Raycast(Above, Down, maxDistance, LayerMask.Everything, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_it_and_hits_the_next()
    {
        // The ray starts at the centre of this 2 m box and leaves through its bottom face at y =
        // -1, which must not count. The next top face is at y = -4.5.
        _scene.Box("around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        _scene.Box("below", new Vector3(0f, -5f, 0f), Vector3.One);

        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Down, 100f, LayerMask.Everything, out var hit));
        Assert.Equal("below", hit.SceneObject!.Name);
    }

    [Fact]
    public void Disabled_colliders_are_not_hit()
    {
        var box = _scene.Box("target", Vector3.Zero, Vector3.One);
        // No step follows, so switching the collider off has to reach the query at once.
        box.Enabled = false;

        Assert.False(_scene.Physics.Raycast(Above, Down, 100f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Colliders_take_the_scale_and_rotation_of_their_transform()
    {
        var parent = _scene.Empty("parent", Vector3.Zero);
        // The parent's scale stretches the 1 m box to 4 m in height, which puts its top at y = 2
        // and the hit at 10 - 2 = 8.
        parent.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        _scene.Box("tall", Vector3.Zero, Vector3.One, parent: parent);
        var turned = _scene.Box("turned", new Vector3(10f, 0f, 0f), new Vector3(4f, 1f, 0.2f));
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        Assert.True(_scene.Physics.Raycast(Above, Down, 100f, LayerMask.Everything, out var tall));
        Assert.Equal(8f, tall.Distance, 1e-3f);

        // Turned a quarter about y, the long side lies along z.
        Assert.True(_scene.Physics.Raycast(new Vector3(10f, 10f, 1.8f), Down, 100f, LayerMask.Everything, out _));
        // Unturned, the box would reach x = 12 and be hit here; turned, it extends only 0.1 m to
        // either side of x = 10.
        Assert.False(_scene.Physics.Raycast(new Vector3(11.8f, 10f, 0f), Down, 100f, LayerMask.Everything, out _));
    }

    [Fact]
    public void A_static_collider_carried_by_a_moving_object_follows_it()
    {
        var carrier = _scene.Empty("carrier", Vector3.Zero);
        _scene.Box("checkpoint", Vector3.Zero, Vector3.One, trigger: true, parent: carrier);
        _scene.Step();

        // Only the parent moves; the box has no body and its own local pose stays as it was. The
        // queries after the next step must miss it at the old place and find it at the new one.
        carrier.Transform.Position = new Vector3(20f, 0f, 0f);
        _scene.Step();

        Assert.False(_scene.Physics.Raycast(Above, Down, 100f, LayerMask.Everything, out _));
        Assert.True(_scene.Physics.Raycast(new Vector3(20f, 10f, 0f), Down, 100f, LayerMask.Everything, out var hit));
        Assert.Equal("checkpoint", hit.SceneObject!.Name);
    }

    [Fact]
    public void Raycast_all_reports_each_collider_once_nearest_first()
    {
        var terrain = _scene.Empty("terrain", new Vector3(0f, -4f, 0f)).AddComponent<MeshCollider>();
        var (vertices, triangles) = Grids.Flat(cells: 4, cellSize: 1f);
        terrain.SetMesh(vertices, triangles);
        _scene.Box("low", new Vector3(0f, -2f, 0f), Vector3.One);
        _scene.Box("high", Vector3.Zero, Vector3.One, trigger: true);
        var hits = new List<RaycastHit>();

        // The ray runs down the shared edge of two mesh triangles: still one hit for the mesh.
        Assert.Equal(3, _scene.Physics.RaycastAll(Above, Down, 100f, LayerMask.Everything, hits));
        Assert.Equal(["high", "low", "terrain"], hits.Select(h => h.SceneObject!.Name));
        // The three distances are 9.5, 11.5 and 14. Ignore drops the trigger "high" and leaves
        // two; the limit of 13 also drops the terrain and leaves one.
        Assert.Equal(2, _scene.Physics.RaycastAll(Above, Down, 100f, LayerMask.Everything, hits, QueryTriggerInteraction.Ignore));
        Assert.Equal(1, _scene.Physics.RaycastAll(Above, Down, 13f, LayerMask.Everything, hits, QueryTriggerInteraction.Ignore));
    }

    /// <summary>
    /// At 45 degrees the unit square stands on a corner, with its top at half the diagonal, 0.7071.
    /// Both upper faces then have a normal Y of 0.7071, so the 0.7 bound accepts either. In rows
    /// that expect a miss the distance is not looked at.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1 << 0, true, 9.5f)]
    [InlineData(0f, 0f, 1 << 8, false, 0f)]
    [InlineData(45f, 0f, 1 << 0, true, 10f - 0.70710677f)]
    [InlineData(0f, 3f, 1 << 0, false, 0f)]
    public void Flat_rays_hit_boxes_in_the_x_y_plane_turned_about_z(float degrees, float rayX, int mask, bool hits, float distance)
    {
        var obj = _scene.Empty("board", Vector3.Zero);
        obj.AddComponent<BoxCollider2D>().Size = Vector2.One;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

        var hit = _scene.Physics.Raycast2D(new Vector2(rayX, 10f), -Vector2.UnitY, 100f, new LayerMask(mask), out var result);

        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Equal(distance, result.Distance, 1e-4f);
            Assert.Same(obj, result.SceneObject);
            Assert.True(result.Normal.Y > 0.7f, $"normal {result.Normal}");
        }
    }

    /// <summary>
    /// In order, the points lie inside a triangle, on a vertex, on a cell's diagonal and on the
    /// edge between two cells. If the triangles on both sides of a border left it out, the ray
    /// would slip through.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void Rays_onto_a_mesh_vertex_or_shared_edge_still_hit_it(float x, float z)
    {
        var terrain = _scene.Empty("terrain", new Vector3(0f, -4f, 0f)).AddComponent<MeshCollider>();
        var (vertices, triangles) = Grids.Flat(cells: 4, cellSize: 1f);
        terrain.SetMesh(vertices, triangles);

        Assert.True(_scene.Physics.Raycast(new Vector3(x, 10f, z), Down, 100f, LayerMask.Everything, out var hit));
        Assert.Equal(14f, hit.Distance, 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f);
    }

    [Fact]
    public void The_nearest_hit_in_a_crowd_of_colliders_is_the_first_of_all_the_ray_meets()
    {
        // Boxes of many sizes and turns, bodies and a bumpy mesh ground: the tree is deep, and the mesh's triangles
        // are tested outside it, so the nearest hit has to be chosen between both kinds.
        var random = new Random(7);
        // Draws from one seeded sequence, so the scene and rays repeat in each run; adding,
        // removing or reordering a call changes what all later ones get.
        float Next(float low, float high) => low + ((float)random.NextDouble() * (high - low));
        var ground = _scene.Empty("ground", new Vector3(-40f, -2f, -40f)).AddComponent<MeshCollider>();
        var (vertices, triangles) = Grids.Flat(cells: 16, cellSize: 5f);
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i].Y = Next(-1.5f, 1.5f);
        }

        ground.SetMesh(vertices, triangles);
        for (var i = 0; i < 120; i++)
        {
            var box = _scene.Box($"box {i}", new Vector3(Next(-40f, 40f), Next(-2f, 30f), Next(-40f, 40f)),
                new Vector3(Next(0.2f, 8f), Next(0.2f, 8f), Next(0.2f, 8f)), trigger: i % 17 == 0);
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Next(0f, 3f), Next(0f, 3f), Next(0f, 3f));
        }

        for (var i = 0; i < 10; i++)
        {
            _scene.SphereBody($"ball {i}", new Vector3(Next(-30f, 30f), Next(5f, 25f), Next(-30f, 30f)), Next(0.5f, 3f));
        }

        _scene.Step();
        Vector3[] axes = [-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY];
        var all = new List<RaycastHit>();
        var hits = 0;
        for (var i = 0; i < 600; i++)
        {
            var origin = new Vector3(Next(-45f, 45f), Next(-3f, 40f), Next(-45f, 45f));
            // Steps of 3 taken modulo 4 reach all four axes: i = 0, 3, 6, 9 picks 0, 3, 2, 1. Such
            // rays have two direction components of zero, unlike the random ones.
            var direction = i % 3 == 0 ? axes[i % axes.Length] : Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-1f, 0.3f), Next(-1f, 1f)));
            var maxDistance = i % 4 == 0 ? float.PositiveInfinity : Next(1f, 80f);
            var triggers = i % 2 == 0 ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;

            var found = _scene.Physics.Raycast(origin, direction, maxDistance, LayerMask.Everything, triggers, out var hit);
            // This sorted list is the reference for the single nearest hit. It is reused from ray
            // to ray, so all[0] may be read only when this call found something.
            var count = _scene.Physics.RaycastAll(origin, direction, maxDistance, LayerMask.Everything, all, triggers);

            Assert.Equal(count > 0, found);
            if (found)
            {
                hits++;
                Assert.Equal(all[0].Collider, hit.Collider);
                Assert.Equal(all[0].Distance, hit.Distance, 1e-4f);
            }
        }

        // At least 100 of the 600 rays must hit, or the comparison above would have shown little.
        Assert.InRange(hits, 100, 600);
    }
}
