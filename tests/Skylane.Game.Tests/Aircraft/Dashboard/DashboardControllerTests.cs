/*
 * Checks the dashboard's instruments, warnings, throttle return, action button and camera button
 * against the HUD built by ControlsHud. Tests spawn an aircraft or run a mission, step frames and
 * read the panel's texts and active objects. The action button's behaviour depends on the mission
 * running when it is armed, so a test that needs a drop kind starts its mission first. The
 * button's down and up events are static and are counted through two handlers, which Dispose takes
 * off again.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Cameras;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Tests.Aircraft.Controls;
using Skylane.Game.Tests.Cameras;

namespace Skylane.Game.Tests.Aircraft.Dashboard;

public sealed class DashboardControllerTests : IDisposable
{
    private readonly ControlsHud _hud = new();
    private int _downs;
    private int _ups;

    public void Dispose()
    {
        // The events are static and would keep this instance alive and counting in later tests.
        // Removing a handler that was never added does nothing, so tests need not track which ones
        // they attached.
        DashboardController.m_ActioButtonDown -= CountDown;
        DashboardController.m_ActioButtonUp -= CountUp;
        _hud.Dispose();
    }

    private DashboardController Panel => _hud.Dashboard;

    private void CountDown() => _downs++;

    private void CountUp() => _ups++;

    /// <summary>
    /// The name is set before the step, because the dashboard picks up the new aircraft and its
    /// name during that frame.
    /// </summary>
    private AeroplaneController SpawnPlane(string name = "AC80")
    {
        var plane = CameraTestScene.Plane(_hud.World, viewpoints: 2);
        plane.m_PlaneName = name;
        _hud.Step();
        return plane;
    }

    /// <summary>
    /// Speeds fit a factor of about 1.11, rounded up: 60 gives 66.6 and shows 67. At 2.9 the text
    /// is 0 where the factor alone would give 4, so very low speeds are blanked. Pitch is 360 minus
    /// the angle above 300 degrees and the negated angle below, also rounded up: 300.5 gives 59.5
    /// and shows 60, while 299.5 gives -299.5 and shows -299.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 0f, "0", "0")]
    [InlineData(3.1f, 350f, "4", "10")]
    [InlineData(120.2f, 10f, "134", "-10")]
    [InlineData(60f, 299.5f, "67", "-299")]
    [InlineData(60f, 300.5f, "67", "60")]
    public void The_instruments_show_speed_in_km_h_rounded_up_and_nose_up_pitch_split_at_300_degrees(float speed, float xAngle, string speedText, string pitchText)
    {
        var plane = SpawnPlane();
        plane.speed = speed;
        plane.Transform.LocalEulerAngles = new Vector3(xAngle, 0f, 0f);
        plane.Altitude = 212.9f;
        _hud.Step();

        // Altitude drops its fraction instead of rounding up, so 212.9 reads 212.
        Assert.Equal((speedText, pitchText, "212"), (Panel.m_HSpeedText!.Value, Panel.m_VSpeedText!.Value, Panel.m_AltitudeText!.Value));
    }

    [Fact]
    public void A_spawned_aircraft_shows_its_name_and_the_not_braking_look()
    {
        // Puts the braking look on first, so the not-braking look can only come from the spawn.
        Panel.OnBrake();
        SpawnPlane("JF90 Fighter");

        Assert.Equal("JF90 Fighter", Panel.m_PlaneNameText!.Value);
        Assert.True(Panel.m_BrakeOffObjects.All(o => o.ActiveSelf) && Panel.m_BrakeOnObjects.All(o => !o.ActiveSelf));
    }

    [Fact]
    public void A_restart_freezes_the_instruments()
    {
        var plane = SpawnPlane();
        plane.speed = 50f;
        _hud.Step();
        // The text stays at the 56 shown for a speed of 50; a live instrument would read about 100
        // for 90.
        Panel.deactivateDashBoard = true;
        plane.speed = 90f;
        _hud.Step();

        Assert.Equal("56", Panel.m_HSpeedText!.Value);
    }

    [Fact]
    public void The_low_altitude_warning_changes_at_most_once_per_check_delay()
    {
        Panel.m_WarnCheckDelay = 1f;
        var warning = Panel.m_LowAltitudeWarning!;

        // The first call switches the warning on and starts the delay, so the opposite call right
        // after it is ignored.
        Panel.TriggerAltitudeWarning(true);
        Panel.TriggerAltitudeWarning(false);
        Assert.True(warning.ActiveSelf);

        // At 0.9 s the call is still refused, and the refusal does not restart the delay: 0.2 s
        // later, 1.1 s after the change, the same call goes through.
        _hud.StepSeconds(0.9f);
        Panel.TriggerAltitudeWarning(false);
        Assert.True(warning.ActiveSelf);

        _hud.StepSeconds(0.2f);
        Panel.TriggerAltitudeWarning(false);
        Assert.False(warning.ActiveSelf);
    }

    /// <summary>
    /// Each row sets one of the two conditions, which shows that either alone keeps the warning
    /// off.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_low_altitude_warning_stays_off_on_missions_without_it_and_inside_the_airport(bool noAltitudeWarn, bool inAirport)
    {
        _hud.Run(m => m.NoAltitudeWarn = noAltitudeWarn);
        StaticVariables.inAirPortPremises = inAirport;

        Panel.TriggerAltitudeWarning(true);

        Assert.False(Panel.m_LowAltitudeWarning!.ActiveSelf);
    }

    [Fact]
    public void The_engine_warning_follows_its_state()
    {
        Panel.SetEngineLostWarning(true);
        Assert.True(Panel.m_EngineLostWarning!.ActiveSelf);
        Panel.SetEngineLostWarning(false);
        Assert.False(Panel.m_EngineLostWarning.ActiveSelf);
    }

    /// <summary>
    /// The rest position is 0.2. Released at 0.1 the slider climbs to it, while released at 0.5 it
    /// is already above and stays put.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.5f, 0.5f)]
    public void A_throttle_slider_let_go_below_its_rest_creeps_back_up_to_it(float releasedAt, float settles)
    {
        var slider = Panel.m_ThrottleSlider!;
        Assert.Same(_hud.Controls.GetThrottle(), slider);

        DragSlider(slider, releasedAt);
        Assert.Equal(releasedAt, slider.Value, 2);

        _hud.StepSeconds(4f);
        Assert.Equal(settles, slider.Value, 2);

        // Dragging again stops the return.
        if (settles != releasedAt)
        {
            // Letting go at 0.05 starts the climb towards 0.2 and the drag call cancels it, so the
            // value is unchanged a second later. The handlers are called directly with default
            // event data.
            slider.Value = 0.05f;
            Panel.ThrottleHandlePointerUp(default);
            Panel.OnDrag(default);
            _hud.StepSeconds(1f);
            Assert.Equal(0.05f, slider.Value, 4);
        }
    }

    [Fact]
    public void The_slider_in_hand_returns_to_rest_even_when_the_scheme_changed_after_the_dashboard_started()
    {
        // Leaves the tilt slider above its rest without telling its listeners, so only the
        // joystick slider has anything to return from.
        _hud.Controls.m_TiltControls.m_Throttle!.SetValueWithoutNotify(0.5f);
        _hud.Controls.ControlType = Enums.ControlType.JoyStick;
        _hud.Step();
        // This is a different slider from the one in use when the dashboard started, so the return
        // must act on the slider being held.
        var slider = _hud.Controls.m_JoyStickControls.m_Throttle!;

        DragSlider(slider, 0.1f);
        _hud.StepSeconds(4f);

        Assert.Equal(0.2f, slider.Value, 2);
    }

    /// <summary>
    /// A null icon means that none of the three is active. Missile is the only row that hides the
    /// hand and uses the other placement; a mission with no drop kind keeps the drop placement.
    /// </summary>
    [Theory]
    [InlineData(Enums.DropType.AirDrop, "AirDropIcon", true, "ActionButtonDropPos")]
    [InlineData(Enums.DropType.SprayWater, "SprayIcon", true, "ActionButtonDropPos")]
    [InlineData(Enums.DropType.Missile, "MissileIcon", false, "ActionButtonMissilePos")]
    [InlineData(Enums.DropType.None, null, true, "ActionButtonDropPos")]
    public void The_action_button_shows_the_icon_and_placement_of_the_drop_kind(Enums.DropType drop, string? icon, bool hand, string placement)
    {
        _hud.Run(m => m.DropType = drop);
        // Set beforehand so that the check below proves arming the button clears it.
        StaticVariables.AiPlaneDestroyed = true;

        Panel.ActivateActionButton(() => { });

        var icons = new[] { Panel.m_ActionButtonAirDrop!, Panel.m_ActionButtonDropWater!, Panel.m_ActionButtonMissile! };
        Assert.Equal(icon is null ? [] : [icon], icons.Where(i => i.ActiveSelf).Select(i => i.Name));
        Assert.Equal(hand, Panel.m_ActionBtn_Hand!.ActiveSelf);
        Assert.True(Panel.m_ActionButtonGameObject!.ActiveSelf);
        Assert.False(StaticVariables.AiPlaneDestroyed);
        var at = _hud.World.Find(placement)!.GetComponent<RectTransform>()!;
        Assert.Equal(at.Rect, Panel.m_ActionButtonGameObject.GetComponent<RectTransform>()!.Rect);
    }

    [Fact]
    public void The_action_input_presses_the_armed_button_once_per_press_and_nothing_while_it_hides()
    {
        _hud.Run(m => m.DropType = Enums.DropType.AirDrop);
        DashboardController.m_ActioButtonDown += CountDown;
        var presses = 0;
        Panel.ActivateActionButton(() => presses++);
        var action = VirtualInputs.Tilt(_hud.World.Input);

        action.SetButton(VirtualInputs.Action, true);
        // Five frames of holding must count as one press, so the input is acted on when it
        // changes, not while it lasts.
        _hud.Step(5);
        action.SetButton(VirtualInputs.Action, false);
        _hud.Step();
        Assert.Equal((1, 1), (presses, _downs));

        // Both the action and the visible button are gone before the second press, which must then
        // leave the count at 1.
        Panel.DeactivateButton();
        Panel.m_ActionButtonGameObject!.SetActive(false);
        action.SetButton(VirtualInputs.Action, true);
        _hud.Step();

        Assert.Equal(1, presses);
    }

    [Fact]
    public void Arming_the_action_button_again_replaces_its_action_and_deactivating_it_removes_it()
    {
        _hud.Run(m => m.DropType = Enums.DropType.AirDrop);
        var calls = new List<string>();
        Panel.ActivateActionButton(() => calls.Add("first"));
        Panel.ActivateActionButton(() => calls.Add("second"));
        _hud.Step();

        // The click completes on release, so both gestures are needed before the list is checked.
        _hud.Press(ControlsHud.CentreOf(Panel.m_ActionButtonGameObject!));
        _hud.Release();
        Assert.Equal(["second"], calls);

        Panel.DeactivateButton();
        Assert.False(Panel.m_ActionButtonGameObject!.ActiveSelf);
        // Clicking the component directly goes round the pointer, so an unchanged list shows that
        // the action was removed and not merely hidden.
        Panel.m_ActionButton!.Click();
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void A_pesticide_mission_also_runs_the_current_targets_spray_run()
    {
        var target = new SceneObject(_hud.World, "FieldAnim");
        var spray = target.AddComponent<FakeSpray>();
        var calls = new List<string>();
        _hud.Run(m =>
        {
            m.DropType = Enums.DropType.SprayPesticides;
            // The current amount picks the objective by zero-based index: 1 selects the second
            // entry, the only one with a spray target.
            m.MissionObjectives = [new Skylane.Game.Missions.Objective(), new Skylane.Game.Missions.Objective { CheckPointAnim = target }];
            m.CurrentAmount = 1;
        });

        Panel.ActivateActionButton(() => calls.Add("drop"));
        Panel.m_ActionButton!.Click();

        Assert.Equal(["drop"], calls);
        Assert.Equal(1, spray.Runs);
        Assert.True(Panel.m_ActionButtonDropWater!.ActiveSelf);
    }

    [Fact]
    public void Pressing_and_releasing_the_action_button_raises_its_events()
    {
        DashboardController.m_ActioButtonDown += CountDown;
        DashboardController.m_ActioButtonUp += CountUp;
        // No mission is running here, so arming has to work without one.
        Panel.ActivateActionButton(() => { });
        _hud.Step();

        _hud.Press(ControlsHud.CentreOf(Panel.m_ActionButtonGameObject!));
        Assert.Equal((1, 0), (_downs, _ups));
        _hud.Release();
        Assert.Equal((1, 1), (_downs, _ups));
    }

    [Fact]
    public void The_camera_button_cycles_the_aircraft_viewpoints_and_back_to_the_chase_view()
    {
        var rig = CameraTestScene.Rig(_hud.World);
        // Starts disabled, because an enabled component is how the loop below recognises a
        // viewpoint in use.
        var viewpoints = rig.SceneObject.AddComponent<AlternateCam>();
        viewpoints.Enabled = false;
        _hud.Screen.m_MainCamera = rig.m_Cam!.SceneObject.GetComponent<Camera>();
        var plane = SpawnPlane();
        var config = plane.GetComponent<CameraConfig>()!;
        var button = _hud.World.Find("CameraButton")!;

        var seen = new List<string?>();
        // The aircraft has two viewpoints, so the third press wraps back to the chase view,
        // recorded as null.
        for (var i = 0; i < 3; i++)
        {
            _hud.Press(ControlsHud.CentreOf(button));
            _hud.Release();
            seen.Add(viewpoints.Enabled ? viewpoints.m_followTransform?.SceneObject.Name : null);
        }

        Assert.Equal([config.m_cameras[0].Name, config.m_cameras[1].Name, null], seen);
    }

    /// <summary>Grabs the handle at the middle of the track and lets go at <paramref name="value"/>.</summary>
    private void DragSlider(Scrollbar slider, float value)
    {
        var track = slider.GetComponent<RectTransform>()!.Rect;
        var x = track.X + (track.Width / 2f);
        // Puts the handle in the middle first, so the rectangle read next is its position at 0.5
        // and the drag distance can be worked out from there.
        slider.Value = 0.5f;
        var handle = slider.HandleRect!.Rect;
        var grab = handle.Y + (handle.Height / 2f);
        // Room the handle can move in, which is less than the track height. With a track of 200
        // and a handle of 32 it is 160, so a target of 0.1 needs a drag of 0.4 * 160 = 64 pixels
        // downwards.
        var travel = track.Height - 8f - handle.Height;

        _hud.Press(new Vector2(x, grab));
        _hud.DragTo(new Vector2(x, grab + ((0.5f - value) * travel)));
        _hud.Release();
    }

    /// <summary>
    /// Sits on an objective's target object and counts how often the dashboard starts the spray
    /// run.
    /// </summary>
    private sealed class FakeSpray : Behaviour, IPesticidesSprayAnimation
    {
        public int Runs { get; private set; }

        public void ActivateHeliSprayAnim() => Runs++;
    }
}
