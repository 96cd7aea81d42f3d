/*
 * Checks how AeroplaneUserControl2Axis turns virtual stick, throttle and brake inputs into the
 * flight command it sends to an aircraft. A RecordingAeroplane notes the commands in Calls, and
 * the tests write axes and buttons straight into the virtual input sources, run one physics step
 * by hand and read the recorded command back. Angles are worked in radians against an 80 degree
 * limit. The scheme is chosen through the shared ControlsController instance, so the constructor
 * adds one to the world.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Platform;

namespace Skylane.Game.Tests.Aircraft;

public sealed class AeroplaneUserControl2AxisTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly RecordingAeroplane _plane;
    private readonly AeroplaneUserControl2Axis _control;

    public AeroplaneUserControl2AxisTests()
    {
        // The Scheme helper reaches this component through ControlsController.Instance, so it has
        // to exist before a test picks a scheme.
        new SceneObject(_game.World, "Controls").AddComponent<ControlsController>();
        _plane = TestAircraft.Create<RecordingAeroplane>(_game.World, new Vector3(0f, 300f, 0f), userControl: true);
        _plane.m_Rigidbody = _plane.GetComponent<Engine.Physics.Rigidbody>();
        _plane.m_Rigidbody!.UseGravity = false;
        _control = _plane.GetComponent<AeroplaneUserControl2Axis>()!;
    }

    public void Dispose() => _game.Dispose();

    private (float Roll, float Pitch, float Yaw, float Throttle, bool Brakes) StepOnce()
    {
        // Single throws unless exactly one command was recorded, so the list is emptied first and
        // each call also proves that one step sends one command.
        _plane.Calls.Clear();
        _control.PhysicsStep();
        return _plane.Calls.Single();
    }

    private void Scheme(Enums.ControlType type) => ControlsController.Instance.ControlType = type;

    [Theory]
    [InlineData(Enums.ControlType.JoyStick, false, 0.5f)]
    [InlineData(Enums.ControlType.JoyStick, true, -0.5f)]
    [InlineData(Enums.ControlType.Tilt, true, 0.5f)]
    public void Pitch_inversion_applies_to_the_joystick_scheme_only(Enums.ControlType scheme, bool invert, float expectedStick)
    {
        // Half stick asks for 0.5 * 80 = 40 degrees, about 0.698 radians, which is inside the
        // clamp. Inversion turns it into -0.698 for the joystick, while the tilt row keeps its
        // sign with the flag set.
        Scheme(scheme);
        // The flag is static and outlives a test, so each row sets it instead of relying on what
        // ran before.
        StaticVariables.InvertPitch = invert;
        var source = scheme == Enums.ControlType.Tilt ? VirtualInputs.Tilt(_game.World.Input) : VirtualInputs.JoyStick(_game.World.Input);
        source.SetAxis(VirtualInputs.Vertical, 0.5f);

        var call = StepOnce();

        Assert.Equal(Math.Clamp(expectedStick * 80f * AeroplaneUserControl2Axis.Deg2Rad, -1f, 1f), call.Pitch, 4);
    }

    [Fact]
    public void Full_stick_asks_for_an_eighty_degree_bank_and_the_input_is_what_remains()
    {
        float roll = 1f, pitch = 0f, throttle = 1f;
        // Full stick means 80 degrees, or 1.3962634 radians. At a bank of 1.0 the remaining input
        // is 0.3962634, and at the full 80 degrees it is 0.
        _plane.RollAngle = 1.0f;
        _control.AdjustInputForMobileControls(ref roll, ref pitch, ref throttle);
        Assert.Equal(1.3962634f - 1.0f, roll, 4);

        roll = 1f;
        _plane.RollAngle = 80f * AeroplaneUserControl2Axis.Deg2Rad;
        _control.AdjustInputForMobileControls(ref roll, ref pitch, ref throttle);
        Assert.Equal(0f, roll, 5);
    }

    [Theory]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(false, false, 1f, 1f)]
    [InlineData(false, false, 0.5f, 0.75f)]
    public void The_throttle_demand_sets_a_target_throttle(bool autoThrottle, bool brake, float throttleAxis, float targetThrottle)
    {
        _control.SetAutoThrottle(autoThrottle);
        VirtualInputs.Tilt(_game.World.Input).SetButton(VirtualInputs.Brake, brake);
        VirtualInputs.JoyStick(_game.World.Input).SetAxis(VirtualInputs.Throttle, throttleAxis);
        // The command is the gap between target and current throttle. A half axis gives target
        // 0.75 and so 0.65 here, while braking overrides auto throttle and gives 0 - 0.1 = -0.1.
        _plane.Throttle = 0.1f;

        var call = StepOnce();

        Assert.Equal(targetThrottle - 0.1f, call.Throttle, 5);
        Assert.Equal(brake, call.Brakes);
    }

    [Fact]
    public void Auto_pitch_ignores_the_stick_and_holds_the_nose_up_a_quarter_of_the_pitch_limit()
    {
        Scheme(Enums.ControlType.Tilt);
        VirtualInputs.Tilt(_game.World.Input).SetAxis(VirtualInputs.Horizontal, 1f);
        VirtualInputs.Tilt(_game.World.Input).SetAxis(VirtualInputs.Vertical, -1f);
        _control.SetAutoPitch(true);

        var call = StepOnce();

        Assert.Equal(0f, call.Roll);
        Assert.Equal(0f, call.Yaw);
        // Minus a quarter of 80 degrees is -20 degrees, about -0.349 radians; the negative sign is
        // nose up. The stick set above would have given a strong roll and pitch if it were read.
        Assert.Equal(-0.25f * 80f * AeroplaneUserControl2Axis.Deg2Rad, call.Pitch, 4);
    }

    [Fact]
    public void Yaw_follows_the_raw_stick_and_the_off_scheme_keeps_the_last_values()
    {
        Scheme(Enums.ControlType.Tilt);
        VirtualInputs.Tilt(_game.World.Input).SetAxis(VirtualInputs.Horizontal, 0.5f);
        var first = StepOnce();
        // Yaw is 0.7 of the stick before it is converted to a bank angle: 0.5 * 0.7 = 0.35.
        Assert.Equal(0.35f, first.Yaw, 5);

        Scheme(Enums.ControlType.Off);
        VirtualInputs.Tilt(_game.World.Input).SetAxis(VirtualInputs.Horizontal, -1f);
        var off = StepOnce();
        // With the scheme off, the new stick value of -1 is not read. The value kept from the
        // first step is the converted roll, not the raw 0.5, so yaw becomes 0.7 of that roll.
        Assert.Equal(first.Roll * 0.7f, off.Yaw, 5);
    }

    [Fact]
    public void An_immobilised_aircraft_gets_no_inputs()
    {
        _plane.m_Immobilized = true;
        // StepOnce cannot be used here, because its Single call would throw on the empty list this
        // test expects.
        _plane.Calls.Clear();
        _control.PhysicsStep();
        Assert.Empty(_plane.Calls);
    }
}
