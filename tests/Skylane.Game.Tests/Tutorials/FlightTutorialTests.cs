/*
 * Plays the flight tutorials one at a time in a TutorialTestScene and checks which steps show, in
 * what order, and whether the game clock stops and starts again. A test configures the mission,
 * starts a script and then either lets the scene answer steps as they come with RunAnswering or
 * steps time and presses the controls itself. Steps already seen are remembered in the preference
 * store, so tests that fly twice hand the same store to two scenes. Mission events and a few flags
 * are static, and tests raise or set them directly in place of a real flight.
 */
using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Tutorials;
using Skylane.Game.WorldObjects.Missions;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Tests.Tutorials;

/// <summary>Each flight tutorial's steps, in order, on a headless host, answered as they come.</summary>
public sealed class FlightTutorialTests
{
    /// <summary>
    /// The scheme decides the middle of the walk: joystick and tilt have their own pitch and roll
    /// steps, and Off goes from the throttle straight to the camera.
    /// </summary>
    public static TheoryData<Enums.ControlType, string[]> AllControls => new()
    {
        { Enums.ControlType.JoyStick, [ThrottleAnimation, JoyStickPitch, JoyStickRoll, CameraRotationAnimation] },
        { Enums.ControlType.Tilt, [ThrottleAnimation, TiltPitchAnimation, TiltRollAnimation, CameraRotationAnimation] },
        { Enums.ControlType.Off, [ThrottleAnimation, CameraRotationAnimation] },
    };

    [Theory]
    [MemberData(nameof(AllControls))]
    public void The_walk_through_every_control_completes_its_mission_and_the_next_flight_goes_straight_to_the_end(Enums.ControlType scheme, string[] steps)
    {
        var store = PreferenceStore.InMemory();
        // The second flight reuses the store and expects no steps, yet its mission must still
        // complete.
        foreach (var flight in new[] { steps, [] })
        {
            using var scene = new TutorialTestScene(store, scheme, m => m.RequiredAmount = 0);
            var statuses = Statuses();
            scene.Start<AllControlsTutorial>();
            scene.RunAnswering(60f);

            Assert.Equal(flight, scene.Shown);
            Assert.Equal(["Complete"], statuses);
            // The event is static, so without this the first flight's log would go on receiving
            // statuses during the second.
            Quest.OnMissionStatusChanged -= statuses.Record;
        }
    }

    [Fact]
    public void Under_tilt_the_pitch_and_roll_steps_show_for_a_moment_without_stopping_the_game()
    {
        using var scene = new TutorialTestScene(scheme: Enums.ControlType.Tilt, configure: m => m.RequiredAmount = 0);
        scene.Start<AllControlsTutorial>();
        // Pairs each tilt step with how long it stays up: one second for pitch and StepGap for
        // roll.
        foreach (var (key, seconds) in new[] { (TiltPitchAnimation, 1f), (TiltRollAnimation, AllControlsTutorial.StepGap) })
        {
            // Moves on in tenths of a second until the step is current. If it has not come within
            // 20 s, the loop ends and the assertion after it fails.
            for (var t = 0f; t < 20f && scene.Tutorials.m_CurrentTutorial != key; t += 0.1f)
            {
                scene.RunAnswering(0.1f);
            }

            Assert.Equal(key, scene.Tutorials.m_CurrentTutorial);
            Assert.Equal(1f, scene.World.Clock.TimeScale);
            // Stepping 0.1 s past the duration without answering shows that the step goes away by
            // itself.
            scene.StepSeconds(seconds + 0.1f);
            Assert.Equal(Default, scene.Tutorials.m_CurrentTutorial);
        }

        Assert.DoesNotContain(scene.Lines, l => l.Contains("Tilt", StringComparison.Ordinal) && l.EndsWith("answered", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Enums.ControlType.JoyStick, TakeOffJoyStick)]
    [InlineData(Enums.ControlType.Tilt, TakeOffTilt)]
    public void Take_off_teaches_the_throttle_then_waits_for_pitch_control_before_the_climb(Enums.ControlType scheme, string climb)
    {
        var store = PreferenceStore.InMemory();
        using (var scene = new TutorialTestScene(store, scheme))
        {
            scene.Start<TakeOffTutorial>();
            scene.RunAnswering(10f);
            Assert.Equal([ThrottleTakeOff], scene.Shown);

            // Ten seconds passed with just the throttle step shown; clearing this flag is what
            // lets the climb step come.
            scene.GameController.noPitchAccess = false;
            scene.RunAnswering(10f);
            Assert.Equal([ThrottleTakeOff, climb], scene.Shown);
            Assert.Equal(Default, scene.Tutorials.m_CurrentTutorial);
        }

        using var again = new TutorialTestScene(store, scheme);
        // Pitch control is granted from the start here, so the steps remembered in the store are
        // the reason nothing shows.
        again.GameController.noPitchAccess = false;
        again.Start<TakeOffTutorial>();
        again.RunAnswering(10f);
        Assert.Empty(again.Shown);
    }

    [Fact]
    public void A_landing_begins_near_the_second_last_objective_and_always_ends_with_the_brake()
    {
        var store = PreferenceStore.InMemory();
        // The second flight keeps the brake step although the first has already shown it; the
        // throttle and pitch steps drop out.
        foreach (var flight in new[] { new[] { ThrottleLanding, LandingJoyStick, BrakesAnimation }, [BrakesAnimation] })
        {
            using var scene = new TutorialTestScene(store);
            scene.Start<LandingTutorial>();
            // Raised with the mission still at its first objective, which is too early, so the
            // following 5 s must stay empty. The same event starts the landing once CurrentAmount
            // is 1.
            MissionWaypoint.PlaneNearby?.Invoke();
            scene.RunAnswering(5f);
            Assert.Empty(scene.Shown);

            scene.Running.CurrentAmount = 1;
            MissionWaypoint.PlaneNearby?.Invoke();
            scene.RunAnswering(30f);
            Assert.Equal(flight, scene.Shown);
            Assert.Equal(TutorialTexts.LandingBrakes, scene.Texts[^1]);
        }
    }

    /// <summary>
    /// With 2 of 3 objectives done a FirstLanding begins and a NightLand does not, while a
    /// NightLand with a single objective begins at 0 of 1.
    /// </summary>
    [Theory]
    [InlineData(Enums.MissionType.FirstLanding, 2, 3, true)] // its landing is current from the start
    [InlineData(Enums.MissionType.NightLand, 2, 3, false)]
    [InlineData(Enums.MissionType.NightLand, 0, 1, true)]    // a one-objective landing
    public void When_the_landing_begins(Enums.MissionType kind, int done, int required, bool begins)
    {
        using var scene = new TutorialTestScene(configure: m =>
        {
            m.MissionType = kind;
            m.RequiredAmount = required;
        });
        var script = scene.Start<LandingTutorial>();
        // The progress has to be set before the event is raised, because the script decides at
        // that moment whether to begin.
        scene.Running.CurrentAmount = done;

        MissionWaypoint.PlaneNearby?.Invoke();

        Assert.Equal(begins, script.m_BeginTutorial);
    }

    [Fact]
    public void The_speed_multiplier_is_switched_on_early_and_off_as_the_last_objective_comes_with_only_the_button_asked_for_pressable()
    {
        using var scene = new TutorialTestScene(configure: m => m.SpeedTut = true);
        scene.SpeedPanel.SetActive(true);
        scene.Start<SpeedMultiplierTutorial>();
        scene.StepSeconds(6f);
        Assert.Equal([SpeedMultiplierOn], scene.Shown);
        // Three buttons are listed by index; while the step waits, just the one it asks for, index
        // 1, can be pressed.
        Assert.Equal([false, true, false], Pressable(scene));

        scene.Speed.SpeedXBtns[1].SpeedXBtn!.Click();
        // Ten more seconds at double speed bring no new step, as the switch-off step waits for the
        // flag set below.
        scene.StepSeconds(10f);
        Assert.Equal(2f, scene.World.Clock.TimeScale);
        Assert.Equal([SpeedMultiplierOn], scene.Shown);

        // Stands for the last objective coming up; it is a static flag, so the test can set it
        // without flying the mission.
        StaticVariables.AllowSpeedOffTutNow = true;
        scene.StepSeconds(3f);
        Assert.Equal([SpeedMultiplierOn, SpeedMultiplierOff], scene.Shown);
        Assert.Equal([true, false, false], Pressable(scene));
        scene.Speed.SpeedXBtns[0].SpeedXBtn!.Click();
        scene.Step(2);

        Assert.Equal([true, true, true], Pressable(scene));
        Assert.Equal(1f, scene.World.Clock.TimeScale);
        Assert.Equal(1, scene.World.Preferences.GetInt("SpeedMultiplierOnTut"));
        Assert.Equal(1, scene.World.Preferences.GetInt("SpeedMultiplierOffTut"));
    }

    [Fact]
    public void The_altitude_meter_holds_the_waypoint_marker_back_until_its_okay_and_is_never_shown_again()
    {
        var store = PreferenceStore.InMemory();
        using (var scene = new TutorialTestScene(store))
        {
            scene.Start<AltitudeTutorial>();
            scene.Step();
            Assert.True(scene.Marker.isDisabled);
            scene.StepSeconds(6f);
            // The key needs its class name here, since a tutorial script type has the same name.
            Assert.Equal([TutorialKeys.AltitudeTutorial], scene.Shown);
            Assert.True(scene.Tutorials.TutorialOkayButton!.ActiveSelf);

            scene.Tutorials.TutorialOkayButton.GetComponent<Engine.UI.Button>()!.Click();
            scene.Step(2);

            Assert.False(scene.Marker.isDisabled);
            Assert.False(scene.Tutorials.TutorialOkayButton.ActiveSelf);
            Assert.Equal(1f, scene.World.Clock.TimeScale);
        }

        // On a second flight over the same store the step is skipped, and the marker must not stay
        // held back waiting for an okay that never comes.
        using var again = new TutorialTestScene(store);
        again.Start<AltitudeTutorial>();
        again.StepSeconds(8f);
        Assert.Empty(again.Shown);
        Assert.False(again.Marker.isDisabled);
    }

    [Fact]
    public void The_emergency_brake_comes_three_seconds_after_the_engine_fails_on_every_flight()
    {
        var store = PreferenceStore.InMemory();
        for (var flight = 0; flight < 2; flight++)
        {
            // Both flights share the store, so the brake step showing again proves that this
            // tutorial ignores what was remembered.
            using var scene = new TutorialTestScene(store, configure: m => m.MissionObjectives.AddRange([new Objective(), new Objective(), new Objective()]));
            scene.RunAsCheckpointMission();
            scene.Start<CrashTutorial>();
            scene.StepSeconds(5f);
            Assert.Empty(scene.Shown);

            // Completing one objective starts the countdown. Nothing shows after 2.5 s and the
            // step is up at 3.5 s, which brackets the three seconds.
            scene.Running.SingleTaskCompleted();
            scene.StepSeconds(2.5f);
            Assert.Empty(scene.Shown);
            scene.StepSeconds(1f);
            Assert.Equal([BrakesAnimation], scene.Shown);
            Assert.Equal(TutorialTexts.EmergencyBrakes, scene.Tutorials.m_InstructionText!.Value);

            // Braking is the answer to the step, and the clock must then run at normal speed
            // again.
            scene.Controls.OnBrake();
            scene.Step(2);
            Assert.Equal(1f, scene.World.Clock.TimeScale);
        }
    }

    private static bool[] Pressable(TutorialTestScene scene) => [.. scene.Speed.SpeedXBtns.Select(b => b.SpeedXBtn!.Interactable)];

    /// <summary>
    /// Subscribes before returning, so call it before starting the script; the caller keeps the log
    /// and uses it to unsubscribe.
    /// </summary>
    private static StatusLog Statuses()
    {
        var log = new StatusLog();
        Quest.OnMissionStatusChanged += log.Record;
        return log;
    }

    /// <summary>
    /// Being a list itself, the log can be compared directly with the expected statuses; the
    /// mission number is dropped.
    /// </summary>
    private sealed class StatusLog : List<string>
    {
        public void Record(string status, int number) => Add(status);
    }
}
