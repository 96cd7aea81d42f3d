/*
 * Checks ControlsController as part of a working on-screen HUD: switching between the tilt and
 * joystick schemes, carrying over and saving that choice, and showing or hiding brakes, touch
 * masks and hints. ControlsHud supplies the world, dashboard, screen state and touch input, and
 * the tests call the controller or press its buttons, then step the HUD where a change needs a
 * frame. Preferences live in memory and are passed to the HUD from outside, so they outlast it and
 * a second HUD can read what the first one saved.
 */
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.Scenes.GamePlay;

namespace Skylane.Game.Tests.Aircraft.Controls;

public sealed class ControlsControllerTests : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    /// <summary>
    /// Not readonly, because the persistence test replaces it with a fresh HUD; Dispose then
    /// releases whichever one is current.
    /// </summary>
    private ControlsHud _hud;

    public ControlsControllerTests() => _hud = new ControlsHud(_prefs);

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Looks the controller up through _hud on each use, so it follows a replaced HUD.
    /// </summary>
    private Game.Aircraft.ControlsController Controls => _hud.Controls;

    /// <summary>
    /// Brake buttons and guides are hidden by a scale of 0 while their objects stay active, so the
    /// tests read scale where ActiveSelf would say nothing.
    /// </summary>
    private static float Scale(Engine.UI.RectTransform? rect) => rect!.Transform.LocalScale.X;

    [Fact]
    public void Toggling_switches_the_visible_scheme_its_toggle_states_and_the_label_and_back()
    {
        var tilt = Controls.m_TiltControls.m_ControlObject!;
        var stick = Controls.m_JoyStickControls.m_ControlObject!;
        // The HUD starts in the tilt scheme, and the first toggle below therefore leads to the
        // joystick.
        Assert.Equal((true, false), (tilt.ActiveSelf, stick.ActiveSelf));
        Assert.Equal((true, true, false, false), (Controls.JT!.ActiveSelf, Controls.TTS!.ActiveSelf, Controls.JTS!.ActiveSelf, Controls.TT!.ActiveSelf));
        Assert.Equal("Tilt", Controls.m_ControlTypeText!.Value);

        Controls.ToggleControlls();
        _hud.Step();
        Assert.Equal(Enums.ControlType.JoyStick, Controls.ControlType);
        Assert.Equal((false, true), (tilt.ActiveSelf, stick.ActiveSelf));
        Assert.Equal((false, false, true, true), (Controls.JT.ActiveSelf, Controls.TTS.ActiveSelf, Controls.JTS.ActiveSelf, Controls.TT.ActiveSelf));
        Assert.Equal("JoyStick", Controls.m_ControlTypeText.Value);
        // The joystick ends up as the last child of its parent, which UI drawing order puts in
        // front of its siblings.
        Assert.Equal(Controls.CN_JoyStick!.Transform.Parent!.ChildCount - 1, Controls.CN_JoyStick.Transform.SiblingIndex);

        Controls.ToggleControlls();
        _hud.Step();
        Assert.Equal((true, false), (tilt.ActiveSelf, stick.ActiveSelf));
    }

    [Fact]
    public void The_off_scheme_hides_both_sets_and_does_not_toggle()
    {
        Controls.ControlType = Enums.ControlType.Off;
        _hud.Step();
        Assert.False(Controls.m_TiltControls.m_ControlObject!.ActiveSelf);
        Assert.False(Controls.m_JoyStickControls.m_ControlObject!.ActiveSelf);
        Assert.Equal("Off", Controls.m_ControlTypeText!.Value);
        // Neither scheme is active, so there is no throttle to return and callers must expect
        // null.
        Assert.Null(Controls.GetThrottle());

        Controls.ToggleControlls();
        // Toggling only swaps tilt and joystick; from off it stays off.
        Assert.Equal(Enums.ControlType.Off, Controls.ControlType);
    }

    [Fact]
    public void The_scheme_toggle_buttons_on_screen_switch_the_scheme()
    {
        _hud.Press(ControlsHud.CentreOf(Controls.JT!));
        _hud.Release();
        Assert.Equal(Enums.ControlType.JoyStick, Controls.ControlType);

        _hud.Press(ControlsHud.CentreOf(Controls.TT!));
        _hud.Release();
        Assert.Equal(Enums.ControlType.Tilt, Controls.ControlType);
    }

    [Theory]
    [InlineData(ScreenNames.GamePlay, 0.8f, true)]
    [InlineData(ScreenNames.MainMenu, 0f, false)]
    public void Toggling_in_flight_carries_the_throttle_over_and_repoints_the_dashboard(string screen, float carried, bool repointed)
    {
        _hud.Screen.m_CurrentScreenName = screen;
        var tiltThrottle = Controls.m_TiltControls.m_Throttle!;
        var stickThrottle = Controls.m_JoyStickControls.m_Throttle!;
        // Cleared without raising the change event, so nothing reacts to the reset and a later 0.8
        // can only have been carried over.
        stickThrottle.SetValueWithoutNotify(0f);
        tiltThrottle.Value = 0.8f;

        Controls.ToggleControlls();

        // On the gameplay screen the new slider takes over 0.8 and the dashboard points to it. On
        // the main menu the slider stays at 0 and the dashboard keeps the tilt one.
        Assert.Equal(carried, stickThrottle.Value, 4);
        Assert.Equal(repointed ? stickThrottle : tiltThrottle, _hud.Dashboard.m_ThrottleSlider);
    }

    [Theory]
    [InlineData("JoyStick", Enums.ControlType.JoyStick)]
    [InlineData("Tilt", Enums.ControlType.Tilt)]
    [InlineData("", Enums.ControlType.Tilt)]
    public void The_saved_setting_chooses_the_scheme_when_the_profile_loads(string saved, Enums.ControlType expected)
    {
        // Marks the first settings save as done, the state in which the stored scheme counts.
        _prefs.SetInt(ProfileKeys.InitialControlType, 1);
        _prefs.SetString("ControlSettings", saved);
        // Starts from the scheme that is not expected, so the check passes only if loading really
        // changes it. An empty setting leads to tilt.
        Controls.ControlType = saved == "JoyStick" ? Enums.ControlType.Tilt : Enums.ControlType.JoyStick;

        new SceneObject(_hud.World, "Profile").AddComponent<PersistenGameData>();
        _hud.Step();

        Assert.Equal(expected, Controls.ControlType);
    }

    [Fact]
    public void A_toggle_is_written_to_the_settings_and_saved_once_the_first_settings_save_has_happened()
    {
        var profile = new SceneObject(_hud.World, "Profile").AddComponent<PersistenGameData>();
        _hud.Step();

        Controls.ToggleControlls();
        Assert.Equal("JoyStick", profile.m_PlayerSettingsData.ControlSetting);
        // Before the first settings save, a toggle reaches the profile data in memory but not the
        // preferences.
        Assert.False(_prefs.HasKey("ControlSettings"));

        _prefs.SetInt(ProfileKeys.InitialControlType, 1);
        Controls.ToggleControlls();
        Assert.Equal("Tilt", profile.m_PlayerSettingsData.ControlSetting);
        Assert.Equal("Tilt", _prefs.GetString("ControlSettings"));

        // A fresh scene reads the scheme back.
        _hud.Dispose();
        // The same preference store goes into the new HUD, which is how the saved scheme gets
        // across.
        _hud = new ControlsHud(_prefs);
        // A fresh HUD already starts in tilt, so it is moved away first; otherwise the final check
        // would pass without any loading.
        _hud.Controls.ControlType = Enums.ControlType.JoyStick;
        new SceneObject(_hud.World, "Profile").AddComponent<PersistenGameData>();
        _hud.Step();
        Assert.Equal(Enums.ControlType.Tilt, _hud.Controls.ControlType);
    }

    [Theory]
    [InlineData(true, Enums.ControlType.Tilt, true, false)]
    [InlineData(true, Enums.ControlType.JoyStick, false, true)]
    [InlineData(false, Enums.ControlType.Tilt, false, false)]
    [InlineData(false, Enums.ControlType.JoyStick, false, false)]
    public void The_hold_to_throttle_button_shows_only_for_the_active_scheme_on_a_take_off_mission(bool takeOff, Enums.ControlType scheme, bool tiltButton, bool stickButton)
    {
        // Sets the mission's take-off flag before SetupInitialControls reads it.
        _hud.Run(m => m.TakeOff = takeOff);
        Controls.ControlType = scheme;

        Controls.SetupInitialControls();

        Assert.Equal((tiltButton, stickButton), (Controls.m_throttleBtn_Tilt!.ActiveSelf, Controls.m_throttleBtn_Joystick!.ActiveSelf));
        // The brakes start hidden in every row, whatever the mission or scheme.
        Assert.Equal((0f, 0f), (Scale(Controls.Brake_tilt), Scale(Controls.Brake_joystick)));

        Controls.AllowFlyControls();
        // Once flying is allowed, both hold buttons go, including the one that was showing.
        Assert.False(Controls.m_throttleBtn_Tilt.ActiveSelf || Controls.m_throttleBtn_Joystick.ActiveSelf);
    }

    [Fact]
    public void The_brakes_appear_after_the_wait_with_their_hint_which_goes_after_its_time()
    {
        // The wait is 2 seconds and the hint lasts 3 more, so it should go at about 5. The checks
        // fall at 1.9, 2.1, 4.9 and 5.2 seconds, just to either side of each limit.
        Controls.waitBeforeBrakeON = 2f;
        Controls.BrakeUseInstTime = 3f;
        Controls.normalBrakeScale = 1.2f;
        Controls.SetBrakeButton_On();

        _hud.StepSeconds(1.9f);
        Assert.Equal(0f, Scale(Controls.Brake_tilt));
        Assert.False(Controls.BrakeUseInst!.ActiveSelf);

        _hud.StepSeconds(0.2f);
        Assert.Equal((1.2f, 1.2f), (Scale(Controls.Brake_tilt), Scale(Controls.Brake_joystick)));
        Assert.True(Controls.BrakeUseInst.ActiveSelf);

        _hud.StepSeconds(2.8f);
        Assert.True(Controls.BrakeUseInst.ActiveSelf);
        _hud.StepSeconds(0.3f);
        Assert.False(Controls.BrakeUseInst.ActiveSelf);
        // Only the hint times out; the brake button stays.
        Assert.Equal(1.2f, Scale(Controls.Brake_tilt));
    }

    [Fact]
    public void The_brake_wait_runs_in_game_time()
    {
        Controls.waitBeforeBrakeON = 1f;
        Controls.SetBrakeButton_On();
        // With game time stopped, three seconds of stepping add nothing to the one-second wait, so
        // a paused game does not bring the brakes out early.
        _hud.World.Clock.TimeScale = 0f;
        _hud.StepSeconds(3f);
        Assert.Equal(0f, Scale(Controls.Brake_tilt));

        _hud.World.Clock.TimeScale = 1f;
        // The wait carries on once time runs again, and 1.1 seconds is enough to finish it.
        _hud.StepSeconds(1.1f);
        Assert.Equal(Controls.normalBrakeScale, Scale(Controls.Brake_tilt));
    }

    [Theory]
    [InlineData(Enums.ControlType.Tilt, ScreenNames.GamePlay, true)]
    [InlineData(Enums.ControlType.JoyStick, ScreenNames.GamePlay, true)]
    [InlineData(Enums.ControlType.Tilt, ScreenNames.LevelSelection, false)]
    public void Game_end_hides_the_brakes_and_on_the_gameplay_screen_kills_the_active_touch_mask(Enums.ControlType scheme, string screen, bool masked)
    {
        Controls.ControlType = scheme;
        _hud.Screen.m_CurrentScreenName = screen;
        // Shows the brakes first, so the scale of 0 below is the work of the game end call.
        Controls.DisplayBrake();
        var active = scheme == Enums.ControlType.Tilt ? Controls.m_TiltControls : Controls.m_JoyStickControls;
        var other = scheme == Enums.ControlType.Tilt ? Controls.m_JoyStickControls : Controls.m_TiltControls;

        Controls.TurnOffControlsForGameEnd();

        Assert.Equal((0f, 0f), (Scale(Controls.Brake_tilt), Scale(Controls.Brake_joystick)));
        // The mask normally has an alpha of 0.01, all but invisible. On the gameplay screen it
        // drops to 0 and the inner mask is switched off; elsewhere both stay as they were, though
        // the brakes are hidden either way.
        Assert.Equal(masked ? 0f : 0.01f, active.m_MaskImage!.Color.A, 4);
        Assert.Equal(!masked, active.m_InnerMask!.ActiveSelf);
        // The inactive scheme's mask is left alone in every row. Rounding keeps float noise out of
        // the tuple comparison.
        Assert.Equal((0.01f, true), (MathF.Round(other.m_MaskImage!.Color.A, 4), other.m_InnerMask!.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Game_start_brings_the_touch_mask_back_and_the_brakes_only_with_brake_access(bool brakeAccess, float brakeScale)
    {
        _hud.Run(m => m.BrakeAccess = brakeAccess);
        // Puts the controls into the ended state, so that the start call has something to bring
        // back.
        Controls.TurnOffControlsForGameEnd();

        Controls.TurnOnControlsForGameStart();

        // With brake access the scale returns to 1; without it the brakes stay at 0 while the mask
        // still comes back.
        Assert.Equal((brakeScale, brakeScale), (Scale(Controls.Brake_tilt), Scale(Controls.Brake_joystick)));
        Assert.Equal(0.01f, Controls.m_TiltControls.m_MaskImage!.Color.A, 4);
        Assert.True(Controls.m_TiltControls.m_InnerMask!.ActiveSelf);
    }

    [Fact]
    public void Inverting_flips_the_pitch_flag_each_time_and_hides_the_guides()
    {
        // The flag is static and may hold a value from another test, so it is set to a known
        // start. Two toggles also leave it false again.
        StaticVariables.InvertPitch = false;
        Controls.ToggleInvertControl();
        Assert.True(StaticVariables.InvertPitch);
        Assert.Equal((0f, 0f, 0f), (Scale(Controls.joyStick), Scale(Controls.throttleSlider), Scale(Controls.throttleSlider2)));

        Controls.ToggleInvertControl();
        Assert.False(StaticVariables.InvertPitch);
    }

    [Fact]
    public void Braking_sets_both_throttle_sliders_to_a_fifth_and_switches_the_dashboard_look()
    {
        // The sliders start at different values, so the shared 0.2 shows that braking writes both,
        // not just the active one.
        Controls.m_TiltControls.m_Throttle!.Value = 0.9f;
        Controls.m_JoyStickControls.m_Throttle!.Value = 0.6f;

        Controls.OnBrake();
        Assert.Equal((0.2f, 0.2f), (Controls.m_TiltControls.m_Throttle.Value, Controls.m_JoyStickControls.m_Throttle.Value));
        Assert.True(_hud.Dashboard.m_BrakeOnObjects.All(o => o.ActiveSelf));
        Assert.True(_hud.Dashboard.m_BrakeOffObjects.All(o => !o.ActiveSelf));

        // Releasing the brake reverses the two object groups on the dashboard, so exactly one
        // group shows at a time.
        Controls.OffBrake();
        Assert.True(_hud.Dashboard.m_BrakeOnObjects.All(o => !o.ActiveSelf));
        Assert.True(_hud.Dashboard.m_BrakeOffObjects.All(o => o.ActiveSelf));
    }

    [Theory]
    [InlineData(Enums.ControlType.Tilt, 0.35f)]
    [InlineData(Enums.ControlType.JoyStick, 0.65f)]
    public void The_throttle_reset_and_lookup_use_the_active_scheme(Enums.ControlType scheme, float value)
    {
        Controls.ControlType = scheme;
        var active = scheme == Enums.ControlType.Tilt ? Controls.m_TiltControls.m_Throttle : Controls.m_JoyStickControls.m_Throttle;
        var other = scheme == Enums.ControlType.Tilt ? Controls.m_JoyStickControls.m_Throttle : Controls.m_TiltControls.m_Throttle;
        // Zeroed quietly so that finding 0 afterwards proves the reset touched only the active
        // slider.
        other!.SetValueWithoutNotify(0f);

        Controls.ResetThrottle(value);

        Assert.Same(active, Controls.GetThrottle());
        Assert.Equal((value, 0f), (active!.Value, other.Value));
    }

    [Fact]
    public void Nothing_is_set_up_while_a_scheme_has_no_controls()
    {
        var stick = Controls.m_JoyStickControls.m_ControlObject;
        // Removes one scheme's root object and then selects that scheme. The whole switch is
        // skipped, not half done: tilt stays visible, the joystick stays hidden and the throttle
        // lookup gives null.
        Controls.m_JoyStickControls.m_ControlObject = null;
        Controls.ControlType = Enums.ControlType.JoyStick;
        _hud.Step();

        Assert.True(Controls.m_TiltControls.m_ControlObject!.ActiveSelf);
        Assert.False(stick!.ActiveSelf);
        Assert.Null(Controls.GetThrottle());
    }

    [Fact]
    public void The_infinity_swipe_hint_shows_when_asked_and_goes_by_itself()
    {
        Controls.ShowInfinitySwipeInst();
        _hud.Step();
        Assert.True(Controls.InfinitySwipeInst!.ActiveSelf);

        // Ten seconds is an upper bound for the hint to have gone, not its exact duration.
        _hud.StepSeconds(10f);
        Assert.False(Controls.InfinitySwipeInst.ActiveSelf);
    }

    [Fact]
    public void The_tilt_follow_button_flips_the_chase_camera_tilt_following()
    {
        var rig = new SceneObject(_hud.World, "Rig").AddComponent<Skylane.Game.Cameras.AutoCam>();
        // Remembers the starting value so that the test checks a flip, whatever the camera's
        // default is.
        var before = rig.m_FollowTilt;
        var button = _hud.World.Find("TiltFollowButton")!;

        _hud.Press(ControlsHud.CentreOf(button));
        _hud.Release();

        Assert.Equal(!before, rig.m_FollowTilt);
    }
}
