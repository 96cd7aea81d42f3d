/*
 * Tests the aircraft's flight controller: lift permission, attitude angles, input handling,
 * throttle, displayed speed, the take-off announcement and crashes. Some tests call Move directly
 * to check one calculation, while others let the world run so that physics and collisions drive
 * the result. The controller announces take-off and crashes through static events, which the class
 * counts for the length of a test. Tests that depend on mission state first set up a current
 * mission through StartMission.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Maths;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Missions;

namespace Skylane.Game.Tests.Aircraft;

public sealed class AeroplaneControllerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private int _tookFlight;
    private int _crashed;

    public AeroplaneControllerTests()
    {
        // The events are static and outlive the world, so named methods are used that Dispose can
        // detach; otherwise later tests would still call into this instance.
        AeroplaneController.OnPlaneHasTakenFlight += CountFlight;
        AeroplaneController.Crashed += CountCrash;
    }

    public void Dispose()
    {
        AeroplaneController.OnPlaneHasTakenFlight -= CountFlight;
        AeroplaneController.Crashed -= CountCrash;
        _game.Dispose();
    }

    private void CountFlight() => _tookFlight++;

    private void CountCrash() => _crashed++;

    /// <summary>
    /// Builds a catalogue with a single mission and makes it current. The object stays inactive
    /// until the record is in the manager's list, so nothing wakes up to an empty list, and the
    /// mission must be selected by the same name that the record carries.
    /// </summary>
    private Mission StartMission(bool takeOff)
    {
        var catalogue = new SceneObject(_game.World, "Missions");
        catalogue.SetActive(false);
        var record = catalogue.AddComponent<Mission>();
        record.name = "Test";
        record.TakeOff = takeOff;
        var manager = catalogue.AddComponent<MissionsManager>();
        manager.mission.Add(record);
        catalogue.SetActive(true);
        manager.SetCurrentMission("Test", false);
        return record;
    }

    [Fact]
    public void On_a_take_off_mission_lift_needs_the_throttle_held_for_the_whole_delay()
    {
        StartMission(takeOff: true);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 50f, 0f), userControl: true);
        _game.Step();
        Assert.False(plane.AllowLift);

        plane.OnThrottleDown();
        // The hold ends just short of the delay. By the check below 3.9 s have passed since the
        // press, so the missing lift shows that releasing the throttle stops the count.
        _game.Host.StepSeconds(2.9f);
        plane.OnThrottleUp();
        _game.Host.StepSeconds(1f);
        Assert.False(plane.AllowLift);

        plane.OnThrottleDown();
        // A new hold of 3.05 s is enough, which places the delay between 2.9 and 3.05 s.
        _game.Host.StepSeconds(3.05f);
        Assert.True(plane.AllowLift);
        Assert.True(plane.GetComponent<AeroplaneUserControl2Axis>()!.autoPitch);
    }

    [Fact]
    public void Without_a_take_off_flag_lift_is_allowed_from_the_first_frame()
    {
        StartMission(takeOff: false);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 50f, 0f));
        _game.Step();
        Assert.True(plane.AllowLift);
    }

    /// <summary>
    /// The expected roll is negated to build the z angle, so a right bank of 30 degrees is made
    /// with z = -30. The case with a yaw of 90 keeps its pitch of -15, which shows that pitch does
    /// not depend on the heading.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(20f, 0f, 20f, 0f)]
    [InlineData(0f, 0f, 0f, 30f)]
    [InlineData(-15f, 90f, -15f, 0f)]
    [InlineData(0f, 0f, 0f, -40f)]
    public void Attitude_angles_are_positive_for_nose_down_and_right_wing_low(float pitchDeg, float yawDeg, float expectedPitch, float expectedRoll)
    {
        // A positive rotation about the forward axis raises the right wing, so a right-wing-low bank is a negative z angle.
        var rotation = Angles.FromEuler(pitchDeg, yawDeg, -expectedRoll);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 500f, 0f), rotation: rotation);
        _game.Step();
        plane.Move(0.1f, 0.1f, 0f, 0f, false);

        Assert.Equal(expectedPitch * Angles.Deg2Rad, plane.PitchAngle, 3);
        Assert.Equal(expectedRoll * Angles.Deg2Rad, plane.RollAngle, 3);
    }

    [Fact]
    public void With_no_pitch_input_a_banked_aircraft_noses_up_by_the_banked_turn_amount()
    {
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 500f, 0f), rotation: Angles.FromEuler(0f, 0f, -30f));
        _game.Step();
        plane.Move(0.3f, 0f, 0f, 0f, false);

        // At 30 degrees the sine is 0.5, so the automatic pitch is a quarter of m_AutoTurnPitch,
        // negative for nose up. The roll input passes through unchanged.
        var bank = MathF.Sin(30f * Angles.Deg2Rad);
        Assert.Equal(-(bank * bank * plane.m_AutoTurnPitch), plane.PitchInput, 4);
        Assert.Equal(0.3f, plane.RollInput, 4);
    }

    [Fact]
    public void The_throttle_stays_within_reverse_idle_and_full_and_runs_down_when_immobilised()
    {
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 500f, 0f));
        _game.Step();
        // No frame is run between these calls: each Move alters the throttle by itself, and there
        // are enough of them to reach the limit and press against it.
        for (var i = 0; i < 500; i++)
        {
            plane.Move(0f, 0f, 0f, 1f, false);
        }

        Assert.Equal(1f, plane.Throttle);
        for (var i = 0; i < 1000; i++)
        {
            plane.Move(0f, 0f, 0f, -1f, false);
        }

        // Reverse stops at -0.2, far short of the full -1 that was asked for.
        Assert.Equal(-0.2f, plane.Throttle, 5);

        plane.Throttle = 1f;
        plane.Immobilize();
        plane.Move(0f, 0f, 0f, 1f, false);
        // Full throttle is requested, yet the throttle falls: an immobilised aircraft behaves as
        // if the input were -0.5, whatever the pilot asks.
        Assert.Equal(1f - (0.5f * plane.m_ThrottleChangeSpeed * _game.World.Clock.DeltaTime), plane.Throttle, 5);
    }

    /// <summary>
    /// 80 × 3.25 = 260 and 76 × 3.25 = 247.
    /// </summary>
    [Theory]
    [InlineData(80f, 260f)]
    [InlineData(76f, 247f)]
    public void Display_speed_is_body_speed_times_three_and_a_quarter(float bodySpeed, float shown)
    {
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 500f, 0f));
        _game.Step();
        // The velocity is set on the body directly, and the following Move turns it into the
        // displayed figure.
        plane.m_Rigidbody!.Velocity = new Vector3(0f, 0f, bodySpeed);
        plane.Move(0f, 0f, 0f, 0f, false);
        Assert.Equal(shown, plane.speed, 3);
    }

    [Fact]
    public void Taking_flight_is_announced_once_when_the_altitude_first_reaches_the_limit()
    {
        TestAircraft.Ground(_game.World);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 5f, 0f));
        // With gravity off, the upward speed given below carries the aircraft steadily past the
        // limit.
        plane.GetComponent<Rigidbody>()!.UseGravity = false;
        _game.Step();
        plane.Move(0f, 0f, 0f, 0f, false);
        Assert.Equal(7f, plane.Altitude, 1);

        plane.m_Rigidbody!.Velocity = new Vector3(0f, 5f, 0f);
        // The climb goes on well after the limit is reached, so a count of one shows that the
        // announcement is not repeated each frame.
        for (var i = 0; i < 200; i++)
        {
            plane.Move(0f, 0f, 0f, 0f, false);
            _game.Step();
        }

        Assert.True(plane.m_HasTakenFlight);
        Assert.Equal(1, _tookFlight);
    }

    /// <summary>
    /// Speed, wall tag and whether a crash is expected. The last two rows differ only in the tag,
    /// so the missile case cannot pass merely for lack of speed.
    /// </summary>
    public static TheoryData<float, string, bool> Impacts => new()
    {
        { 30f, "Untagged", false },
        { 120f, "Untagged", true },
        { 120f, "Missile", false },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void Hitting_a_wall_crashes_only_hard_impacts_and_never_a_missile(float approachSpeed, string wallTag, bool crashes)
    {
        var wall = new SceneObject(_game.World, "Wall") { Tag = wallTag };
        wall.Transform.Position = new Vector3(0f, 100f, 40f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(50f, 50f, 2f);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 100f, 0f));
        var body = plane.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // At 120 units a second the body crosses the 2-unit wall in a sixtieth of a second, so
        // without continuous detection it could pass through between steps.
        body.ContinuousCollision = true;
        body.Velocity = new Vector3(0f, 0f, approachSpeed);

        // The wall's near face is 39 units away, which takes about 1.3 s at the slower speed, so
        // two seconds cover both.
        _game.Host.StepSeconds(2f);

        Assert.Equal(crashes, plane.m_Immobilized);
        Assert.Equal(crashes ? 1 : 0, _crashed);
        Assert.Equal(crashes, _game.LogCapture.Messages(LogLevel.Debug).Contains("Crashed"));
    }

    [Fact]
    public void Hitting_the_ground_after_the_mission_is_won_does_not_crash()
    {
        var record = StartMission(takeOff: false);
        var quest = record.SceneObject.AddComponent<Game.Missions.Quests.Quest>();
        // The completed mission is a separate object held by the quest, while the current record
        // stays unfinished. The impact is as hard as the one that crashes elsewhere, so it is the
        // quest's mission that prevents the crash.
        quest.m_Mission = new Mission { IsCompleted = true };
        var wall = new SceneObject(_game.World, "Wall");
        wall.Transform.Position = new Vector3(0f, 100f, 40f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(50f, 50f, 2f);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 100f, 0f));
        var body = plane.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.ContinuousCollision = true;
        body.Velocity = new Vector3(0f, 0f, 120f);

        _game.Host.StepSeconds(2f);

        Assert.False(record.IsCompleted);
        Assert.Equal(0, _crashed);
        Assert.False(plane.m_Immobilized);
    }

    /// <summary>
    /// The wheels touch the water in both cases, and only the seaplane flag decides the outcome.
    /// Any other aircraft is immobilised and the water's collider is switched off, so nothing holds
    /// it up any longer.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_wheel_on_water_sinks_every_aircraft_but_a_seaplane(bool seaplane, bool crashes)
    {
        var water = TestAircraft.Ground(_game.World, top: 0f, tag: "Water", layer: Layers.Water);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 1.2f, 0f), wheels: true);
        plane.m_IsWaterPlane = seaplane;
        _game.Host.StepSeconds(1f);

        Assert.Equal(crashes, plane.WaterCrashing);
        Assert.Equal(crashes, plane.m_Immobilized);
        Assert.Equal(!crashes, water.GetComponent<BoxCollider>()!.Enabled);
        // The crash also sets the world's gravity to -9.8, while a seaplane leaves it at -9.81.
        // The small difference tells whether the crash code ran.
        Assert.Equal(crashes ? new Vector3(0f, -9.8f, 0f) : new Vector3(0f, -9.81f, 0f), _game.World.Physics.Gravity);
        Assert.True(plane.WheelsGrounded);
    }
}
