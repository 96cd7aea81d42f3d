using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

/// <summary>
/// A freshly loaded map of overlapping static colliders (boxes standing in and on a terrain mesh) must cost each step
/// only what its moving bodies need, from the first step on.
/// </summary>
public sealed class BroadPhaseTests : IDisposable
{
    private const int Posts = 300;

    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private JitterPhysicsWorld Physics => (JitterPhysicsWorld)_scene.Physics;

    /// <summary>A 40 m terrain with 300 posts through it (neighbours overlapping) and a static trigger around some.</summary>
    private void LoadMap()
    {
        var (vertices, triangles) = Grids.Flat(cells: 20, cellSize: 2f);
        _scene.Empty("terrain", Vector3.Zero).AddComponent<MeshCollider>().SetMesh(vertices, triangles);
        for (var i = 0; i < Posts; i++)
        {
            var x = -18f + (i % 20 * 1.8f);
            var z = -18f + (i / 20 * 1.8f);
            _scene.Box("post", new Vector3(x, 0.5f, z), new Vector3(2f, 2f, 2f));
        }

        _scene.Box("zone", new Vector3(-10f, 0f, -10f), new Vector3(8f, 4f, 8f), trigger: true);
    }

    [Fact]
    public void Static_colliders_overlapping_each_other_add_no_potential_pairs_even_in_the_first_step()
    {
        LoadMap();
        var ball = _scene.SphereBody("ball", new Vector3(19f, 0.5f, 19f), 0.5f);

        _scene.Step();

        // Only the ball's own neighbourhood: a few terrain triangles, never the thousands of post/terrain pairs.
        Assert.Equal(Posts + 2, Physics.StaticColliderCount);
        Assert.InRange(Physics.PotentialPairCount, 1, 16);

        _scene.Step(100);

        Assert.InRange(Physics.PotentialPairCount, 1, 16);
        Assert.Equal(0.5f, ball.Position.Y, 0.05f);
    }

    [Fact]
    public void Static_shapes_join_the_broad_phase_asleep_so_only_moving_shapes_are_tracked_from_the_first_step()
    {
        LoadMap();
        _scene.SphereBody("ball", new Vector3(19f, 1f, 19f), 0.5f);

        _scene.Step();

        Assert.Equal(1, Physics.ActiveShapeCount);
    }

    [Fact]
    public void A_body_entering_a_static_trigger_among_overlapping_statics_still_reports_it_and_lands_on_the_posts()
    {
        LoadMap();
        var ball = _scene.SphereBody("ball", new Vector3(-10f, 4f, -10f), 0.5f);
        var zone = _scene.World.Find("zone")!;
        _scene.Log(zone);

        _scene.Step(100);

        Assert.Contains("TriggerEnter:ball", _scene.LinesOf("zone"));

        // Resting on the posts (tops at 1.5 m), not fallen through to the terrain.
        Assert.Equal(2f, ball.Position.Y, 0.05f);
    }

    [Fact]
    public void A_static_collider_moved_onto_a_resting_body_still_pushes_it()
    {
        LoadMap();
        var ball = _scene.SphereBody("ball", new Vector3(18f, 1f, 18f), 0.5f);
        var wall = _scene.Box("wall", new Vector3(15f, 1f, 18f), new Vector3(1f, 2f, 2f));
        _scene.Step(20);

        for (var i = 0; i < 60; i++)
        {
            wall.Transform.Position += new Vector3(0.05f, 0f, 0f);
            _scene.Step();
        }

        Assert.True(ball.Position.X > 18.5f, $"the moved wall must push the ball (x = {ball.Position.X})");
    }

    [Fact]
    public void The_pair_table_grows_for_a_crowd_of_touching_bodies_and_shrinks_back_once_they_are_gone()
    {
        Assert.True(Physics.PairTableSlots <= PairTableTrim.SmallSlots, $"{Physics.PairTableSlots} slots walked every step");
        _scene.Floor();
        var crowd = new List<Rigidbody>();
        for (var i = 0; i < 60; i++)
        {
            crowd.Add(_scene.BoxBody("crate", new Vector3(-30f + (i % 20 * 3f), 0.6f + (i / 20 * 1.1f), 0f), Vector3.One));
        }

        _scene.Step(100);

        // Every crate of every stack rests on the one below (or the floor): no pair was lost to the small table.
        Assert.True(Physics.PotentialPairCount > PairTableTrim.SmallSlots / 8);
        for (var i = 0; i < crowd.Count; i++)
        {
            Assert.Equal(0.5f + (i / 20), crowd[i].Position.Y, 0.1f);
        }
        foreach (var crate in crowd)
        {
            _scene.World.Destroy(crate.SceneObject);
        }

        _scene.Step(3);
        Assert.True(Physics.PairTableSlots <= PairTableTrim.SmallSlots, $"{Physics.PairTableSlots} slots after the crowd left");
    }
}
