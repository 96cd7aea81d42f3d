/*
 * Checks what the game controller does when an aircraft spawns, how it locks roll, yaw and pitch
 * before flight, and how it resumes flight after a drop. Each test builds a gameplay scene first
 * and the aircraft second, because the controller reacts to the spawn using the scene and its
 * mission. A step then follows before results are read. Expected state is often set to its
 * opposite beforehand, so that a pass cannot come from a default.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;

namespace Skylane.Game.Tests.Aircraft;

public sealed class GameControllerTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private GameplayTestScene Scene(Action<Mission>? configure = null) => new(_game, configure);

    // Resting on the ground, low enough that the flight model does not count it as airborne.
    private AeroplaneController SpawnOnGround(bool userControl = false)
    {
        // The ground exists before the aircraft, which starts 0.3 above it, and the step lets the
        // controller handle the spawn before the caller goes on.
        TestAircraft.Ground(_game.World);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 0.3f, 0f), userControl: userControl);
        _game.Step();
        return plane;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_bridge_is_shown_at_spawn_unless_the_level_has_it_down(bool bridgeDown, bool shown)
    {
        var scene = Scene(m => m.Record = m.Record with { BridgeDown = bridgeDown });
        // Hidden before the spawn, so a visible bridge can only be the spawn's doing.
        scene.Bridge.SetActive(false);
        SpawnOnGround();
        Assert.Equal(shown, scene.Bridge.ActiveSelf);
    }

    [Fact]
    public void A_spawned_aircraft_is_reachable_with_its_parts_and_the_rig_s_parts()
    {
        var scene = Scene();
        var plane = SpawnOnGround(userControl: true);
        var game = GameController.Instance!;
        Assert.Same(scene.Controller, game);
        Assert.Same(plane, game.aeroplaneController);
        Assert.Same(plane.GetComponent<AeroplaneUserControl2Axis>(), game.Control2Axis);
        Assert.Same(scene.Chase, game.aeroplaneAutoCam);
        Assert.Same(scene.TakeOff, game.takeOffController);
        Assert.Same(plane, scene.Chase.playerVehicle);
        // The spawn also copies the controller's coin value into the static that other code reads.
        Assert.Equal(game.coinPickCashAddValue, StaticVariables.CoinPickCashAddValue);
        Assert.False(scene.Ui.m_SpeedXPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, GameController.AirStartSpeed, 1f)]
    [InlineData(true, 0f, 0f)]
    public void An_in_air_start_begins_flying_along_the_nose_at_full_power_while_a_take_off_starts_at_rest(bool takeOff, float speed, float throttle)
    {
        Scene(m => m.TakeOff = takeOff);
        // Pitch is applied first and the turn about the vertical second. The heading lies on no
        // world axis, so a start speed along a fixed axis instead of the nose would fail.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.1f);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 300f, 0f), userControl: true, rotation: heading);
        _game.Step();

        // One step of gravity has acted since the start.
        var velocity = plane.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(speed, Vector3.Dot(velocity, plane.Transform.Forward), 0.5f);
        // A near-zero cross product means the two directions are parallel. The vertical parts are
        // dropped because gravity has already changed that one. For the take-off row the velocity
        // is about zero, so this holds by itself.
        Assert.True(Vector3.Cross(velocity with { Y = 0f }, plane.Transform.Forward with { Y = 0f }).Length() < 0.5f);
        Assert.Equal(throttle, plane.Throttle, 0.05f);
    }

    [Fact]
    public void A_second_controller_removes_its_own_object()
    {
        var scene = Scene();
        var second = new SceneObject(_game.World, "SecondController");
        // The duplicate is destroyed while it is being added, with no frame in between, and the
        // first controller stays the instance.
        second.AddComponent<GameController>();
        Assert.True(second.IsDestroyed);
        Assert.Same(scene.Controller, GameController.Instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_in_air_start_takes_lift_away_and_flies_on_auto_throttle_while_a_take_off_keeps_both(bool takeOff)
    {
        var scene = Scene(m => m.TakeOff = takeOff);
        // Cleared first, so a true value afterwards must come from the in-air start.
        scene.Chase.m_FollowTilt = false;
        var plane = SpawnOnGround(userControl: true);
        var control = plane.GetComponent<AeroplaneUserControl2Axis>()!;

        Assert.Equal(takeOff ? 0.1f : 0f, plane.liftFactor);
        Assert.Equal(!takeOff, control.autoThrottle);
        Assert.False(control.autoPitch);
        Assert.Equal(!takeOff, scene.Chase.m_FollowTilt);
        // Only a take-off holds yaw and roll rotation on the body; in the air it has to turn
        // freely.
        Assert.Equal(takeOff ? RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ : RigidbodyConstraints.None,
            plane.GetComponent<Rigidbody>()!.Constraints);
    }

    // Inputs of 0.5 on every axis, level and at rest, so the wing and pitch levelling add nothing back.
    [Theory]
    [InlineData(true, false, 249f, false, false, false)]
    [InlineData(true, false, 250f, false, true, false)]
    [InlineData(true, false, 0f, true, true, true)]
    [InlineData(true, true, 400f, true, false, false)]
    [InlineData(false, false, 0f, false, true, true)]
    [InlineData(false, true, 0f, false, true, true)]
    public void Roll_yaw_and_pitch_pass_only_when_neither_the_scene_nor_the_mission_locks_them(
        bool useAccess, bool missionLocks, float displaySpeed, bool tookFlight, bool pitchPasses, bool rollPasses)
    {
        // With access settings on, the scene frees pitch from 250 (249 stays locked) and frees
        // roll and yaw only once flight was taken. A mission lock then overrides both, even at 400
        // in flight. With the settings off neither lock applies, as the last two rows show.
        var scene = Scene(m =>
        {
            m.NoPitchAccess = missionLocks;
            m.NoRollAccess = missionLocks;
        });
        scene.Controller.m_UseAccessSettings = useAccess;
        var plane = SpawnOnGround();
        plane.speed = displaySpeed;
        plane.m_HasTakenFlight = tookFlight;
        // The controller works out its locks during this frame, so it has to run before Move is
        // called.
        _game.Step();

        plane.Move(0.5f, 0.5f, 0.5f, 0f, false);
        Assert.Equal(pitchPasses ? 0.5f : 0f, plane.PitchInput, 3);
        Assert.Equal(rollPasses ? 0.5f : 0f, plane.RollInput, 3);
        Assert.Equal(rollPasses ? 0.5f : 0f, plane.YawInput, 3);
    }

    [Fact]
    public void Once_airborne_the_scene_locks_never_come_back()
    {
        var scene = Scene();
        var plane = SpawnOnGround();
        Assert.True(scene.Controller.noPitchAccess && scene.Controller.noRollAccess);

        plane.speed = 300f;
        plane.m_HasTakenFlight = true;
        _game.Step();
        // Both conditions that freed the controls are undone, and three frames later the locks are
        // still off: having flown once is remembered.
        plane.speed = 0f;
        plane.m_HasTakenFlight = false;
        _game.Step(3);

        Assert.False(scene.Controller.noPitchAccess);
        Assert.False(scene.Controller.noRollAccess);
    }

    [Fact]
    public void Pitch_locks_again_when_the_runway_speed_drops_below_the_limit_before_lift_off()
    {
        var scene = Scene();
        var plane = SpawnOnGround();
        // The taken-flight flag is never set here, so the pitch lock keeps following the speed:
        // 260 is above the limit of 250 and frees it, 200 locks it again.
        plane.speed = 260f;
        _game.Step();
        Assert.False(scene.Controller.noPitchAccess);

        plane.speed = 200f;
        _game.Step();
        Assert.True(scene.Controller.noPitchAccess);
    }

    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(3, 3, false)]
    public void After_a_drop_flight_resumes_only_while_drops_remain(int delivered, int required, bool resumes)
    {
        var scene = Scene(m =>
        {
            m.CurrentAmount = delivered;
            m.RequiredAmount = required;
            m.HasConstantDrop = true;
        });
        var plane = SpawnOnGround();
        var dropAnimation = new SceneObject(_game.World, "DropAnimation");
        // The drop animation is reached through statics, so the test fills them as a running drop
        // would.
        StaticVariables.DropAnim = dropAnimation;
        StaticVariables.DropAnimActive = true;
        plane.Immobilize();

        scene.Controller.ResumeNextDrop();
        // The resume waits about half a second: nothing may have changed at 0.4 s, and at 0.6 s
        // the outcome is decided. With 3 of 3 delivered nothing resumes, so the aircraft stays
        // held and the cutscene frame stays up.
        _game.Host.StepSeconds(0.4f);
        Assert.True(plane.m_Immobilized);

        _game.Host.StepSeconds(0.2f);
        Assert.Equal(!resumes, plane.m_Immobilized);
        Assert.Equal(!resumes, StaticVariables.DropAnimActive);
        Assert.Equal(!resumes, dropAnimation.ActiveSelf);
        Assert.Equal(resumes, scene.Ui.m_InGameUI!.ActiveSelf);
        Assert.Equal(!resumes, scene.Ui.m_CutSceneBorder!.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_holds_the_resume_after_a_drop()
    {
        Scene(m =>
        {
            m.CurrentAmount = 0;
            m.RequiredAmount = 2;
        });
        var plane = SpawnOnGround();
        plane.Immobilize();
        GameController.Instance!.ResumeNextDrop();
        // The wait counts game time, so two seconds at scale zero do not use any of it up. Once
        // the scale is back at 1, 0.6 s is enough.
        _game.World.Clock.TimeScale = 0f;
        _game.Host.StepSeconds(2f);
        Assert.True(plane.m_Immobilized);

        _game.World.Clock.TimeScale = 1f;
        _game.Host.StepSeconds(0.6f);
        Assert.False(plane.m_Immobilized);
    }

    [Theory]
    [InlineData("Trainer", true, false)]
    [InlineData("Sport", false, true)]
    [InlineData("trainer", false, false)]
    public void The_props_of_the_flown_aircraft_show_when_its_name_matches_exactly(string flown, bool firstShown, bool secondShown)
    {
        Scene();
        var plane = SpawnOnGround();
        plane.m_PlaneName = flown;
        var group = new SceneObject(_game.World, "Props");
        // Kept inactive while names and objects are filled in, because the component picks the
        // props when its object becomes active. Without this it would choose before it knew the
        // names.
        group.SetActive(false);
        var props = group.AddComponent<ActivateCurrentPlane>();
        props.Plane_1_name = "Trainer";
        props.Plane_2_name = "Sport";
        props.Plane_1 = new SceneObject(_game.World, "P1");
        props.Plane_1A = new SceneObject(_game.World, "P1A");
        props.Plane_2 = new SceneObject(_game.World, "P2");
        props.Plane_2A = new SceneObject(_game.World, "P2A");
        group.SetActive(true);

        // The comparison is case-sensitive: "trainer" matches neither name, so all four props stay
        // hidden.
        Assert.Equal([firstShown, firstShown, secondShown, secondShown],
            new[] { props.Plane_1, props.Plane_1A, props.Plane_2, props.Plane_2A }.Select(p => p.ActiveSelf));
    }
}
