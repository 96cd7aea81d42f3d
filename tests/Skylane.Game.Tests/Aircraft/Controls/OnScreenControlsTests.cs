/*
 * Drives the on-screen stick, throttle slider, brake, hold-to-throttle button and flight view with
 * pointer gestures, and checks what they publish. Results are read back from two virtual input
 * sources, stick and tilt, which the controls both write and read. Some tests write an axis or
 * button directly in place of a key, then step so the controls can react. The tilt scheme's
 * widgets are used unless a test calls StickCentre, which switches the scheme.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft.Controls;
using Skylane.Game.Cameras;
using Skylane.Game.Core;
using Skylane.Game.Platform;

namespace Skylane.Game.Tests.Aircraft.Controls;

public sealed class OnScreenControlsTests : IDisposable
{
    private readonly ControlsHud _hud = new();

    public void Dispose() => _hud.Dispose();

    private Game.Aircraft.ControlsController Controls => _hud.Controls;

    private VirtualInputSource Stick => VirtualInputs.JoyStick(_hud.World.Input);

    private VirtualInputSource Tilt => VirtualInputs.Tilt(_hud.World.Input);

    private (float H, float V) StickAxes => (Stick.GetAxis(VirtualInputs.Horizontal), Stick.GetAxis(VirtualInputs.Vertical));

    /// <summary>
    /// Switches to the joystick scheme as a side effect, and steps a frame before the rectangle is
    /// read. A caller that only needs the scheme can ignore the result.
    /// </summary>
    private Vector2 StickCentre()
    {
        Controls.ControlType = Enums.ControlType.JoyStick;
        _hud.Step();
        return ControlsHud.CentreOf(Controls.CN_JoyStick!);
    }

    private static float Radius(SceneObject stick) => stick.GetComponent<RectTransform>()!.Rect.Width / 2f;

    /// <summary>
    /// Offsets are in stick radii. The expected values fit a dead zone of 0.06: (0.5 - 0.06) / 0.94
    /// is 0.468 and (0.75 - 0.06) / 0.94 is 0.734. Screen y grows downwards, so -0.75 reads as
    /// positive. An offset of 3 is capped at 1, and (0.02, 0.02) has length 0.028, inside the dead
    /// zone.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.468f, 0f)]
    [InlineData(0f, -0.75f, 0f, 0.734f)]
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(0.02f, 0.02f, 0f, 0f)]
    public void Dragging_the_stick_publishes_its_deflection_with_up_positive(float dx, float dy, float horizontal, float vertical)
    {
        var centre = StickCentre();
        var radius = Radius(Controls.CN_JoyStick!);

        _hud.Press(centre + new Vector2(0f, 1f));
        _hud.DragTo(centre + (new Vector2(dx, dy) * radius));

        // Past the small dead zone the rest of the travel is stretched to the full range.
        Assert.Equal(horizontal, StickAxes.H, 0.01);
        Assert.Equal(vertical, StickAxes.V, 0.01);
        // The extra 0.0001 leaves room for float rounding at full deflection.
        Assert.InRange(MathF.Sqrt((StickAxes.H * StickAxes.H) + (StickAxes.V * StickAxes.V)), 0f, 1.0001f);

        _hud.Release();
        Assert.Equal((0f, 0f), StickAxes);
    }

    [Fact]
    public void The_knob_follows_the_pointer_within_the_base()
    {
        var centre = StickCentre();
        var radius = Radius(Controls.CN_JoyStick!);
        var knob = Controls.CN_JoyStick!.GetComponent<OnScreenJoystick>()!.m_Knob!;

        _hud.Press(centre);
        _hud.DragTo(centre + new Vector2(radius * 2f, 0f));
        // The pointer is two radii out but the knob stops at one. Its anchored position is
        // measured from the centre, so rest is zero.
        Assert.Equal(new Vector2(radius, 0f), knob.AnchoredPosition);

        _hud.Release();
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keys_fly_the_stick_scheme_with_the_same_pitch_as_the_tilt_scheme(bool invert)
    {
        // Called only for the switch to the joystick scheme.
        StickCentre();
        StaticVariables.InvertPitch = invert;
        Tilt.SetAxis(VirtualInputs.Horizontal, -0.4f);
        Tilt.SetAxis(VirtualInputs.Vertical, 0.5f);
        // The values sit on the tilt source until this frame carries them over to the stick
        // source.
        _hud.Step();

        // The aircraft negates the stick's pitch when the flag is set.
        var pitchDemand = invert ? -StickAxes.V : StickAxes.V;
        // With the flag set the stick's vertical axis has to be -0.5, because the negation above
        // must give back the 0.5 that was written to the tilt source.
        Assert.Equal((-0.4f, 0.5f), (StickAxes.H, pitchDemand));
    }

    [Fact]
    public void Switching_away_from_the_stick_centres_its_axes()
    {
        var centre = StickCentre();
        _hud.Press(centre);
        _hud.DragTo(centre + new Vector2(40f, 0f));
        Assert.NotEqual(0f, StickAxes.H);

        // The pointer is still down and off centre here, so it is the scheme change, not a
        // release, that has to zero the axes.
        Controls.ToggleControlls();
        _hud.Step();
        Assert.Equal((0f, 0f), StickAxes);
    }

    [Fact]
    public void Dragging_the_throttle_slider_publishes_the_throttle_axis_and_the_keys_move_the_slider()
    {
        // The slider belongs to the tilt controls, yet its value is read from the stick source:
        // the throttle axis lives there in this scheme too.
        var slider = Controls.m_TiltControls.m_Throttle!;
        var track = slider.GetComponent<RectTransform>()!.Rect;
        var x = track.X + (track.Width / 2f);

        _hud.Press(new Vector2(x, track.Y + (track.Height / 2f)));
        // Two pixels inside the top edge is enough for full throttle, since up on the screen means
        // more.
        _hud.DragTo(new Vector2(x, track.Y + 2f));
        _hud.Release();
        Assert.Equal(1f, slider.Value, 2);
        Assert.Equal(1f, Stick.GetAxis(VirtualInputs.Throttle), 2);

        // The other direction: the axis is written and one frame later the slider has followed it.
        Stick.SetAxis(VirtualInputs.Throttle, 0.3f);
        _hud.Step();
        Assert.Equal(0.3f, slider.Value, 4);
    }

    [Fact]
    public void The_keyboard_throttle_nudges_the_value_the_slider_set()
    {
        var keys = DesktopFlightInput.Install(_hud.World);
        _hud.Step();
        Controls.ResetThrottle(0.8f);
        _hud.Step();
        Assert.Equal(0.8f, Stick.GetAxis(VirtualInputs.Throttle), 4);

        // Half a second of LeftControl takes the throttle from 0.8 to about 0.5, a rate near 0.6
        // per second. A keyboard value that ignored the slider's 0.8 would end outside the range.
        _hud.World.Input.SetKey(Key.LeftControl, true);
        _hud.StepSeconds(0.5f);
        _hud.World.Input.SetKey(Key.LeftControl, false);
        _hud.Step();

        Assert.InRange(Stick.GetAxis(VirtualInputs.Throttle), 0.45f, 0.55f);
        // The axis, the slider and the keyboard's own value have to agree, or the next key press
        // would start from a stale throttle.
        Assert.Equal(Stick.GetAxis(VirtualInputs.Throttle), Controls.m_TiltControls.m_Throttle!.Value, 4);
        Assert.Equal(Stick.GetAxis(VirtualInputs.Throttle), keys.Throttle, 4);
    }

    [Fact]
    public void Holding_the_on_screen_brake_holds_the_brake_button_and_switches_the_braking_look()
    {
        // The brake starts hidden and takes no press until this call.
        Controls.DisplayBrake();
        _hud.Step();
        // Set well above 0.2, so the drop caused by braking can be seen.
        Controls.m_TiltControls.m_Throttle!.Value = 0.9f;

        _hud.Press(ControlsHud.CentreOf(Controls.Brake_tilt!.SceneObject));
        _hud.Step();
        Assert.True(Tilt.GetButton(VirtualInputs.Brake));
        Assert.True(_hud.Dashboard.m_BrakeOnObjects.All(o => o.ActiveSelf));
        Assert.Equal(0.2f, Controls.m_TiltControls.m_Throttle.Value, 4);

        _hud.Release();
        _hud.Step();
        Assert.False(Tilt.GetButton(VirtualInputs.Brake));
        Assert.True(_hud.Dashboard.m_BrakeOffObjects.All(o => o.ActiveSelf));
    }

    [Fact]
    public void The_brake_key_switches_the_braking_look_only_while_the_brake_button_is_shown()
    {
        // The button is held on the input source while the on-screen brake is still hidden, so the
        // look must stay as it was.
        Tilt.SetButton(VirtualInputs.Brake, true);
        _hud.Step(2);
        Assert.True(_hud.Dashboard.m_BrakeOffObjects.All(o => o.ActiveSelf));

        // Let go before the brake is shown, so that the press after it is a new one.
        Tilt.SetButton(VirtualInputs.Brake, false);
        Controls.DisplayBrake();
        _hud.Step();
        Tilt.SetButton(VirtualInputs.Brake, true);
        _hud.Step();
        Assert.True(_hud.Dashboard.m_BrakeOnObjects.All(o => o.ActiveSelf));
    }

    [Fact]
    public void A_hidden_brake_cannot_be_pressed()
    {
        _hud.Press(ControlsHud.CentreOf(Controls.Brake_tilt!.SceneObject));
        _hud.Step();
        Assert.False(Tilt.GetButton(VirtualInputs.Brake));
    }

    [Fact]
    public void The_hold_to_throttle_button_runs_the_throttle_full_while_held_and_idles_it_when_let_go()
    {
        // The mission has to be running before the initial controls are set up, so that the setup
        // can see its take-off flag.
        _hud.Run(m => m.TakeOff = true);
        Controls.SetupInitialControls();
        _hud.Step();
        Assert.Equal(0f, Stick.GetAxis(VirtualInputs.Throttle));
        var button = Controls.m_throttleBtn_Tilt!;

        _hud.Press(ControlsHud.CentreOf(button));
        Assert.Equal(1f, Stick.GetAxis(VirtualInputs.Throttle));
        Assert.True(button.GetComponent<HoldToThrottleButton>()!.IsHeld);

        _hud.Release();
        Assert.Equal(0f, Stick.GetAxis(VirtualInputs.Throttle));

        // The key is never let go in this test, so it is still down when the fly controls take
        // over below.
        _hud.World.Input.SetKey(Key.LeftShift, true);
        _hud.Step();
        Assert.Equal(1f, Stick.GetAxis(VirtualInputs.Throttle));

        // Lift-off hides the button while it is held: the throttle stays full.
        Controls.AllowFlyControls();
        _hud.Step();
        Assert.Equal(1f, Stick.GetAxis(VirtualInputs.Throttle));
    }

    [Fact]
    public void Dragging_the_empty_flight_view_orbits_the_chase_camera_and_letting_go_ends_it()
    {
        // The rig is added after the HUD was built, so the drag component has to find it later;
        // the Same check below shows that it did.
        var rig = new SceneObject(_hud.World, "Rig").AddComponent<AutoCam>();
        var drag = _hud.World.FindObjectOfType<RCC_UIDrag>()!;
        var start = new Vector2(640f, 260f);

        _hud.Press(start);
        _hud.DragTo(start + new Vector2(30f, 0f));
        _hud.DragTo(start + new Vector2(60f, 0f));
        Assert.True(drag.isPressing);
        Assert.True(rig.orbitable);
        Assert.Same(rig, drag.cameraOrbit);
        // Read while the drag is still on, so the value belongs to the drag and not to whatever
        // follows the release.
        var orbited = rig.orbitX;

        _hud.Release();
        Assert.False(drag.isPressing);
        Assert.NotEqual(0f, orbited);
    }
}
