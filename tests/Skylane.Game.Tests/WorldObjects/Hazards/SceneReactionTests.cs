/*
 * Covers three scene objects that react to others: the airport premises trigger, the prefab
 * spawner and the breakable obstacle. Each test builds its objects in a fresh GameTestHost world
 * and then steps frames or seconds, since the reactions come from the running world and not from
 * direct calls. Clearing the spawner is the exception, as it is called directly and checked
 * without another step. Body supplies the visitor for the premises test, and Obstacle supplies the
 * barrier and bus for the two breaking tests.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.Tests.WorldObjects.Hazards;

public sealed class SceneReactionTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The body is kinematic because the test moves it by writing its position; the collider is
    /// what the trigger volume can overlap.
    /// </summary>
    private SceneObject Body(string name, Vector3 at, string tag = "Untagged")
    {
        var body = new SceneObject(_game.World, name) { Tag = tag };
        body.Transform.Position = at;
        var rb = body.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        body.AddComponent<BoxCollider>().Size = Vector3.One * 2f;
        return body;
    }

    /// <summary>
    /// The premises box is 100 deep and centred on the origin, so it spans z from -50 to 50. The
    /// body jumps from -200 to 0, which is inside, and then to 200, which is outside. A body with
    /// another name makes the same trip and must leave the flag false.
    /// </summary>
    [Theory]
    [InlineData(AirPortPremisesControl.PlaneColliderName, true)]
    [InlineData("Wing", false)]
    public void Only_the_aircraft_s_mission_volume_sets_the_premises_flag_on_each_entry_and_clears_it_on_each_exit(string name, bool counts)
    {
        var premises = new SceneObject(_game.World, "Premises");
        var box = premises.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(100f, 40f, 100f);
        premises.AddComponent<AirPortPremisesControl>();
        var plane = Body(name, new Vector3(0f, 0f, -200f));

        // The second pass proves that the flag can be set again after an exit has cleared it.
        for (var pass = 0; pass < 2; pass++)
        {
            plane.Transform.Position = Vector3.Zero;
            // A few frames give the physics time to notice the overlap after the position was
            // written.
            _game.Step(3);
            Assert.Equal(counts, StaticVariables.inAirPortPremises);

            plane.Transform.Position = new Vector3(0f, 0f, 200f);
            _game.Step(3);
            Assert.False(StaticVariables.inAirPortPremises);
        }
    }

    [Fact]
    public void The_spawner_fills_every_spawn_point_on_its_first_frame_and_clears_them_at_once()
    {
        _game.World.Templates.Register("Cone", root => root.Tag = "Spawned");
        var points = Enumerable.Range(0, 3).Select(i =>
        {
            var p = new SceneObject(_game.World, "Point" + i);
            p.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            return p.Transform;
        }).ToArray();
        var spawner = new SceneObject(_game.World, "Spawner").AddComponent<SpawnerControl>();
        spawner.ToSpawnPrefab = "Cone";
        spawner.SpawnPositions = points;

        _game.Step();
        Assert.Equal(3, spawner.AllSpawned.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(points[i], spawner.AllSpawned[i].Transform.Parent);
            Assert.Equal(points[i].Position, spawner.AllSpawned[i].Transform.Position);
        }

        // Copied first because DestroyAllSpawned empties the list. Assert.All over the emptied
        // list would pass without checking anything.
        var spawned = spawner.AllSpawned.ToArray();
        spawner.DestroyAllSpawned();
        Assert.Empty(spawner.AllSpawned);
        Assert.All(spawned, s => Assert.True(s.IsDestroyed));
    }

    /// <summary>
    /// The bus front starts at z = -6 + 2 = -4 and the barrier face is at -0.5, a gap of 3.5. At 12
    /// that takes about 0.3 s and at 3 about 1.2 s, so both speeds reach the barrier within the 2.5
    /// s stepped by the threshold test.
    /// </summary>
    private (BreakObject Obstacle, Rigidbody Bus) Obstacle(float busSpeed)
    {
        _game.World.Physics.Gravity = Vector3.Zero;
        var obstacle = new SceneObject(_game.World, "Barrier");
        obstacle.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 1f);
        var breaker = obstacle.AddComponent<BreakObject>();
        breaker.Threshold_BreakVelocity = 5f;
        breaker.rb_mass = 30f;
        breaker.rb_drag = 0.7f;
        breaker.delay = 1f;
        var bus = new SceneObject(_game.World, "Bus") { Tag = "Player" };
        bus.Transform.Position = new Vector3(0f, 0f, -6f);
        var body = bus.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        body.UseGravity = false;
        bus.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        breaker.CurrentBus = bus;
        _game.Step();
        // Speed is given after the first step, so the breaker has had a frame before the bus
        // starts to move.
        body.Velocity = new Vector3(0f, 0f, busSpeed);
        return (breaker, body);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(12f, true)]
    public void The_obstacle_breaks_only_when_the_vehicle_is_faster_than_the_threshold(float speed, bool breaks)
    {
        var (obstacle, _) = Obstacle(speed);

        _game.Host.StepSeconds(2.5f);

        Assert.Equal(breaks, obstacle.once);
        var body = obstacle.GetComponent<Rigidbody>();
        // The barrier is built without a Rigidbody; breaking adds one, with the mass and drag set
        // on the breaker.
        Assert.Equal(breaks, body is not null);
        if (body is not null)
        {
            Assert.Equal(30f, body.Mass);
            Assert.Equal(0.7f, body.Drag);
        }
    }

    [Fact]
    public void The_obstacle_breaks_once_and_freezes_after_its_delay()
    {
        var (obstacle, bus) = Obstacle(12f);
        // Stops as soon as the break is seen, so the 1.2 s that follow are counted from the break
        // and pass the 1 s delay.
        _game.Host.StepUntil(() => obstacle.once, maxFrames: 200);
        var body = obstacle.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);

        _game.Host.StepSeconds(1.2f);
        Assert.True(body.IsKinematic);

        // A second hit at speed adds nothing and re-arms nothing.
        bus.Transform.Position = obstacle.Transform.Position - new Vector3(0f, 0f, 6f);
        // The run-up is the same as at the start, about 0.3 s. With 1.5 s stepped there is time
        // for the hit and for another 1 s delay, had one been started.
        bus.Velocity = new Vector3(0f, 0f, 12f);
        _game.Host.StepSeconds(1.5f);
        Assert.Single(obstacle.SceneObject.GetComponents<Rigidbody>());
        Assert.True(body.IsKinematic);
    }
}
