/*
 * Checks the aircraft flown by the computer: the parts each template must carry, what sets hostile
 * ones apart, the tanker's trigger zone, the control surfaces and a long flight round a circuit.
 * Every test instantiates a template by roster key in a world built for that case and compares the
 * result with the roster record of the same key. The first tests only inspect the assembled
 * object, while the last two step the simulation, one with the autopilot switched off and one with
 * it in charge.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.MovingParts;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.Tests.Aircraft;

namespace Skylane.Game.Tests.Scenes.AircraftModels;

public sealed class ComputerAircraftTemplatesTests : IDisposable
{
    private static readonly AircraftCatalogue Roster = AircraftCatalogue.LoadDefault();
    private readonly GameTestHost _game = new();

    public ComputerAircraftTemplatesTests()
    {
        GameLayers.Define();
        ComputerAircraftTemplates.Register(_game.World, Roster);
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Keys => [.. Roster.ComputerAircraft.Select(a => a.Key)];

    /// <summary>
    /// Throws when the key is unknown, which cannot happen for keys taken from Keys, since both
    /// read the same roster.
    /// </summary>
    private static ComputerAircraftRecord Record(string key) => Roster.ComputerAircraft.First(a => a.Key == key);

    private SceneObject Spawn(string key, Vector3 at) => _game.World.Templates.Instantiate(key, at, Quaternion.Identity);

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_computer_aircraft_has_its_flight_model_autopilot_circuit_and_moving_parts(string key)
    {
        var aircraft = Spawn(key, new Vector3(0f, 500f, 0f));

        Assert.NotNull(aircraft.GetComponent<AiAeroplaneController>());
        Assert.NotNull(aircraft.GetComponent<AeroplaneAiControl>());
        Assert.NotNull(aircraft.GetComponent<AircraftRoute>());
        Assert.NotNull(aircraft.GetComponent<RouteTracker>());
        Assert.NotNull(aircraft.GetComponent<AeroplaneAudio>());
        Assert.Equal(GameLayers.ComputerAircraft, aircraft.Layer);
        var surfaces = aircraft.GetComponentInChildren<ControlSurfaces>()!;
        Assert.All(new[] { surfaces.LeftAileron, surfaces.RightAileron, surfaces.Elevator, surfaces.Rudder }, Assert.NotNull);
        // A propeller aircraft needs at least one rotor: with 0 wing engines the expected count is
        // 1, with 2 it is 2. Any other kind must have none.
        var engines = Record(key).Kind == AircraftKind.Propeller ? Math.Max(1, Record(key).Shape.WingEngines) : 0;
        Assert.Equal(engines, aircraft.GetComponentsInChildren<HeliRotor>().Count);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void An_enemy_carries_its_marker_trails_blast_and_kill_camera_and_nothing_else_does(string key)
    {
        var plane = Spawn(key, new Vector3(0f, 500f, 0f)).GetComponent<AiAeroplaneController>()!;
        var hostile = Record(key).Hostile;

        // Comparing presence with the hostile flag tests both directions: an enemy lacking a part
        // fails, and so does a friendly aircraft that has one.
        Assert.All(new[] { plane.TargetParticles, plane.tailParticles, plane.explosionParticles, plane.KillCamAnim }, part => Assert.Equal(hostile, part is not null));
        Assert.NotNull(plane.thisPlane);
        Assert.NotNull(plane.colliders);
        if (hostile)
        {
            Assert.False(plane.explosionParticles!.ActiveSelf);
            Assert.False(plane.KillCamAnim!.ActiveSelf);
            // The kill camera object was just shown to be inactive, so the search has to include
            // inactive objects to find the camera in it.
            Assert.NotNull(plane.KillCamAnim.GetComponentInChildren<Camera>(includeInactive: true));
        }
    }

    [Fact]
    public void The_tanker_trails_a_green_zone_trigger_behind_and_below_it()
    {
        // Single also asserts that exactly one roster entry has a green zone; none or two would
        // throw here.
        var record = Roster.ComputerAircraft.Single(a => a.GreenZone is not null);
        var tanker = Spawn(record.Key, new Vector3(0f, 500f, 0f));

        var zone = tanker.Transform.Find("GreenZone")!.SceneObject;
        Assert.Equal("MissionCubeArea", zone.Tag);
        Assert.Equal(GameLayers.MissionVolumes, zone.Layer);
        var box = zone.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // Half the length behind the centre is the tail, so for a length of 40 the zone's origin
        // must lie beyond -20 on the local Z axis.
        Assert.True(zone.Transform.LocalPosition.Z < -record.Shape.Length / 2f);
        Assert.True(zone.Transform.LocalPosition.Y < 0f);
    }

    [Fact]
    public void The_control_surfaces_follow_the_roll_and_pitch_inputs_in_opposite_senses_on_the_two_wings()
    {
        var aircraft = Spawn("VX75 Bandit", new Vector3(0f, 500f, 0f));
        // The autopilot is disabled so that its own steering does not compete with the inputs
        // passed to Move below.
        aircraft.GetComponent<AeroplaneAiControl>()!.Enabled = false;
        var plane = aircraft.GetComponent<AiAeroplaneController>()!;
        _game.Step();
        var surfaces = plane.GetComponentInChildren<ControlSurfaces>()!;

        // The inputs are repeated for 30 frames to give the surfaces time to swing to a clear
        // deflection, as the checks want more than 10 degrees.
        for (var i = 0; i < 30; i++)
        {
            plane.Move(1f, -1f, 0f, 1f, false);
            _game.Step();
        }

        var right = surfaces.RightAileron!.LocalEulerAngles.X;
        var left = surfaces.LeftAileron!.LocalEulerAngles.X;
        // The same roll input must turn the right aileron positive and the left one negative; the
        // extra 0.1 absorbs rounding at full deflection.
        Assert.InRange(Engine.Maths.Angles.Wrap180(right), 10f, surfaces.MaxDeflection + 0.1f);
        Assert.InRange(Engine.Maths.Angles.Wrap180(left), -surfaces.MaxDeflection - 0.1f, -10f);
        Assert.True(Engine.Maths.Angles.Wrap180(surfaces.Elevator!.LocalEulerAngles.X) > 10f);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_computer_aircraft_flies_round_its_circuit_at_its_height_and_about_its_launch_speed(string key)
    {
        TestAircraft.Ground(_game.World);
        const float height = 600f;
        // The corners form a rectangle of 5000 by 4000 at one height. The aircraft starts on the
        // first corner, and the first leg runs along +Z, the way it already faces.
        var corners = new[] { new Vector3(0f, height, 0f), new Vector3(0f, height, 5000f), new Vector3(4000f, height, 5000f), new Vector3(4000f, height, 0f) };
        var aircraft = _game.World.Templates.Instantiate(key, corners[0], Quaternion.Identity);
        var route = aircraft.GetComponent<AircraftRoute>()!;
        route.SetCorners(corners);
        var body = aircraft.GetComponent<Rigidbody>()!;
        var tracker = aircraft.GetComponent<RouteTracker>()!;
        var launch = Record(key).LaunchSpeed;
        var worstHeight = 0f;
        var worstOffRoute = 0f;
        var flown = 0f;
        var previous = 0f;
        // The first 15 seconds are left unmeasured so that settling after the launch does not
        // count towards the worst deviations.
        _game.Host.StepSeconds(15f);
        for (var second = 0; second < 75; second++)
        {
            _game.Host.StepSeconds(1f);
            var p = aircraft.Transform.Position;
            worstHeight = MathF.Max(worstHeight, MathF.Abs(p.Y - height));
            worstOffRoute = MathF.Max(worstOffRoute, Vector3.Distance(p, route.PointAt(tracker.Progress)));
            var step = tracker.Progress - previous;
            // Progress falls back when a lap ends, so a negative step has the route length added:
            // on a route of 18000, going from 17950 to 100 gives -17850 + 18000 = 150. The first
            // sample has no earlier reading and adds nothing, which leaves 74 intervals for the
            // average below.
            flown += second == 0 ? 0f : step < 0f ? step + route.Length : step;
            previous = tracker.Progress;
        }

        Assert.True(worstHeight < 80f, $"{key} strayed {worstHeight:0} m from its height");
        Assert.True(worstOffRoute < 300f, $"{key} strayed {worstOffRoute:0} m from its circuit");
        Assert.InRange(body.Velocity.Length(), launch * 0.75f, launch * 1.25f);
        Assert.InRange(flown / 74f, launch * 0.75f, launch * 1.25f);
    }
}
