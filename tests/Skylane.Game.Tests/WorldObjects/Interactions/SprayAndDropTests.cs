/*
 * Runs the spray, fire, field, pickup and load templates in a bare world, with no mission around
 * them. The constructor registers the templates, lays the ground and adds one kinematic aircraft,
 * and xUnit repeats that for each test. Objects find their way to the assertions through the
 * static OnObjectiveCompleted event, which fills _reports. Each test places its objects, steps the
 * clock past an expected moment and looks at reports, tank level or object state on both sides of
 * it.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.WorldObjects.Interactions;

/// <summary>The shipped sprays, fire, field, pickup and load working on their own, over a flat ground at y = 0.</summary>
public sealed class SprayAndDropTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<SceneObject?> _reports = [];
    private readonly AeroplaneController _plane;

    public SprayAndDropTests()
    {
        SprayTemplates.Register(World);
        DropTemplates.Register(World);
        TestAircraft.Ground(World);
        _plane = TestAircraft.Create<AeroplaneController>(World, new Vector3(0f, 30f, 0f));
        // A kinematic body is not pulled down by gravity, so the aircraft stays at the height each
        // test gives it.
        _plane.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
        AeroplaneController.OnObjectiveCompleted += Record;
        _game.Step();
    }

    private World World => _game.World;

    public void Dispose()
    {
        // The event is static and outlives this instance, so a handler left on it would go on
        // collecting reports from later tests.
        AeroplaneController.OnObjectiveCompleted -= Record;
        _game.Dispose();
    }

    private void Record(SceneObject objective) => _reports.Add(objective);

    private SceneObject Spawn(string template, Vector3 at) => World.Templates.Instantiate(template, at, Quaternion.Identity);

    /// <summary>A spray hung under the test aircraft as the registry hangs it.</summary>
    private SceneObject HangSpray(string template)
    {
        var spray = Spawn(template, Vector3.Zero);
        // With worldPositionStays false the spray takes its place relative to the aircraft, and
        // the attach offset set next is measured from there.
        spray.Transform.SetParent(_plane.Transform, worldPositionStays: false);
        spray.Transform.LocalPosition = InteractionManager.AttachOffset;
        return spray;
    }

    [Fact]
    public void Pesticide_falling_on_a_field_reports_it_once_a_while_after_the_first_hit_and_the_field_goes()
    {
        var field = Spawn(SprayTemplates.PesticideField, Vector3.Zero);
        field.GetComponent<MissionColliderPesticide>()!.AssignAeroplane(_plane);
        _plane.Transform.Position = new Vector3(0f, 12f, 0f);
        HangSpray(SprayTemplates.PesticideSpray);

        // The report has to fall between 2 and 6 seconds after the spray is hung, which covers
        // both the fall of the drops and the wait after the first hit.
        _game.Host.StepSeconds(2f);
        Assert.Empty(_reports);
        _game.Host.StepSeconds(4f);

        Assert.Same(field, Assert.Single(_reports));
        Assert.False(field.ActiveSelf);
    }

    [Fact]
    public void Water_sprayed_from_over_a_fire_shrinks_it_and_the_spray_runs_dry_with_the_tank()
    {
        var fire = Spawn(SprayTemplates.Fire, Vector3.Zero).GetComponent<MissionCollider>()!;
        _plane.Transform.Position = new Vector3(0f, 40f, 0f);
        var tank = WaterTank.Of(_plane);
        // A load of 0.15 must outlast the first 3.5 seconds and be gone by 5, which means an
        // average drain between 0.03 and about 0.043 a second.
        tank.Fill(0.15f);
        var stream = HangSpray(SprayTemplates.WaterSpray).GetComponentInChildren<ParticleSystem>()!;

        // The drops take about two seconds to fall the 26 m to the flames.
        _game.Host.StepSeconds(3.5f);
        Assert.True(stream.IsEmitting);
        Assert.True(fire.Mag < 0.9f, $"the fire is still at {fire.Mag}");

        _game.Host.StepSeconds(1.5f);
        Assert.True(tank.IsEmpty);
        Assert.False(stream.IsEmitting);
    }

    [Fact]
    public void A_pickup_fills_the_tank_of_an_aircraft_flying_through_it_and_reports_once_when_the_tank_is_full()
    {
        // Placed exactly where the constructor put the aircraft, so the aircraft is inside the
        // pickup from the start without having to move.
        var pickup = Spawn(SprayTemplates.WaterPickup, new Vector3(0f, 30f, 0f));
        var tank = WaterTank.Of(_plane);

        _game.Host.StepSeconds(2f);
        // A part-full tank with no report after 2 seconds shows that filling is gradual and that
        // entering the pickup is not enough to count.
        Assert.InRange(tank.Level, 0.3f, 0.9f);
        Assert.Empty(_reports);
        _game.Host.StepSeconds(4f);

        Assert.True(tank.IsFull);
        Assert.Same(pickup, Assert.Single(_reports));
    }

    [Fact]
    public void A_load_that_lands_on_the_target_reports_it_and_one_that_lands_beside_it_is_missed_and_stays_a_while()
    {
        // Moves the aircraft well to the side, so that it is not above the zone or either crate
        // while they fall.
        _plane.Transform.Position = new Vector3(-400f, 100f, 0f);
        var zone = Spawn(DropTemplates.DropZone, Vector3.Zero);
        var missed = new List<DroppedLoad>();
        // A named function, so that the finally block can take the same handler off the static
        // event even when an assertion throws.
        void OnMissed(DroppedLoad load) => missed.Add(load);
        DroppedLoad.Missed += OnMissed;
        try
        {
            var onTarget = Spawn(DropTemplates.SupplyCrate, new Vector3(0f, 40f, 0f));
            onTarget.AddComponent<MissionCollider>().AssignAeroplane(_plane);
            var beside = Spawn(DropTemplates.SupplyCrate, new Vector3(200f, 40f, 0f));
            beside.AddComponent<MissionCollider>().AssignAeroplane(_plane);

            _game.Host.StepSeconds(8f);

            // Contains rather than Single, because a load can report its target on several steps
            // before it is destroyed.
            Assert.Contains(zone, _reports);
            Assert.True(onTarget.IsDestroyed);
            Assert.Same(beside.GetComponent<DroppedLoad>(), Assert.Single(missed));
            Assert.False(beside.IsDestroyed);
            Assert.True(beside.GetComponent<DroppedLoad>()!.Landed);
        }
        finally
        {
            DroppedLoad.Missed -= OnMissed;
        }
    }
}
