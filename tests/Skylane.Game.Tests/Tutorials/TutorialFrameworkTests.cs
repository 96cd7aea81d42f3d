/*
 * Exercises how tutorial steps are shown, answered, highlighted and ended in a built scene. Steps
 * arrive by two routes: a script begun with Start shows them and stops the clock, while a direct
 * PlayTutorial call shows one without a script, and PlayTutorial with Default clears it. Answers
 * come in through TutorialInputs.Report and must match the step on screen. The checks read the
 * controller's state, the time scale, the logged lines and what a pointer press would hit.
 */
using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Tutorials;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Tests.Tutorials;

public sealed class TutorialFrameworkTests
{
    [Fact]
    public void A_step_stops_the_game_until_it_is_answered_and_then_runs_on_at_the_speed_multipliers_scale()
    {
        using var scene = new TutorialTestScene();
        // Set before the step appears, so that running on at 2 can be told apart from a plain
        // return to 1.
        scene.Speed.ToggleGameSpeed(2);
        scene.Start<OneStepTutorial>().m_Key = ThrottleAnimation;

        scene.StepSeconds(3f);
        Assert.True(scene.Tutorials.onGoingTutorial);
        Assert.Equal(0f, scene.World.Clock.TimeScale);
        var frozenAt = scene.World.Clock.Time;
        // StepSeconds goes on running frames while the game clock stands still, so an unchanged
        // Time after five more seconds proves the freeze.
        scene.StepSeconds(5f);
        Assert.Equal(frozenAt, scene.World.Clock.Time);

        scene.Answer();
        scene.Step(2);

        Assert.Equal(2f, scene.World.Clock.TimeScale);
        Assert.False(scene.Tutorials.m_TutorialText!.ActiveSelf);
        Assert.Equal(["Tutorial ThrottleAnimation shown", "Tutorial ThrottleAnimation answered"], scene.Lines);
    }

    [Fact]
    public void Only_the_step_on_screen_is_answered_and_only_by_its_own_key()
    {
        using var scene = new TutorialTestScene();
        // With no step on screen a report must be dropped, not kept for a later step that has the
        // same key.
        TutorialInputs.Report(BrakesAnimation);
        Assert.False(scene.Tutorials.m_ShouldThisInputBeProcessed);

        scene.Start<OneStepTutorial>().m_Key = BrakesAnimation;
        scene.StepSeconds(3f);
        // The last entry differs from the right key only in case, so the match has to be
        // case-sensitive.
        foreach (var other in new[] { ThrottleAnimation, ControlToggleJT, "brakesanimation" })
        {
            TutorialInputs.Report(other);
            scene.Step();
            Assert.False(scene.Tutorials.m_ShouldThisInputBeProcessed, other);
            Assert.True(scene.Tutorials.onGoingTutorial, other);
            Assert.Equal(0f, scene.World.Clock.TimeScale);
        }

        TutorialInputs.Report(BrakesAnimation);
        Assert.True(scene.Tutorials.m_ShouldThisInputBeProcessed);
        // This second report comes before any frame has run. It turns the flag back to false, and
        // the log must still hold a single answered line.
        TutorialInputs.Report(BrakesAnimation);
        Assert.False(scene.Tutorials.m_ShouldThisInputBeProcessed);
        Assert.Single(scene.Lines, l => l.EndsWith("answered", StringComparison.Ordinal));
    }

    [Fact]
    public void A_step_counts_as_seen_once_shown_even_when_the_player_quits_before_answering_it()
    {
        var store = PreferenceStore.InMemory();
        // The first scene is disposed before the second opens on the same store, so what the
        // second knows can only have come through the saved preferences.
        using (var first = new TutorialTestScene(store))
        {
            first.Start<AllControlsTutorial>();
            first.StepSeconds(5f);
            Assert.Equal([ThrottleAnimation], first.Shown);
            // The step is still unanswered here, so it was recorded on being shown.
            Assert.Equal([ThrottleAnimation], first.Profile.m_PlayerTutorialData.CompletedTutorials);
            // Default clears the overlay and is no tutorial of its own, so it must not enter the
            // saved list.
            first.Tutorials.PlayTutorial(Default, "");
            Assert.DoesNotContain(Default, first.Profile.m_PlayerTutorialData.CompletedTutorials);
        }

        using var again = new TutorialTestScene(store);
        again.Start<AllControlsTutorial>();
        again.RunAnswering(40f);

        // The throttle step was stored by the first scene, so the script passes over it and shows
        // only the other three.
        Assert.Equal([JoyStickPitch, JoyStickRoll, CameraRotationAnimation], again.Shown);
    }

    /// <summary>
    /// The last column names the control that is lifted out of the overlay; null means that nothing
    /// is lifted and the blockers stay away.
    /// </summary>
    public static TheoryData<Enums.ControlType, string, string?> Highlights => new()
    {
        { Enums.ControlType.JoyStick, ThrottleAnimation, "Throttle" },
        { Enums.ControlType.Tilt, ThrottleLanding, "Throttle" },
        { Enums.ControlType.JoyStick, JoyStickPitch, "CN_JoyStick" },
        { Enums.ControlType.Tilt, BrakesAnimation, "Brake" },
        { Enums.ControlType.JoyStick, SpeedMultiplierOn, "SpeedXPanel" },
        { Enums.ControlType.JoyStick, "ThrottleBrakesAnimation", "Brake" }, // the later word wins
        { Enums.ControlType.Tilt, JoyStickPitch, null },                   // the stick is not looked for under tilt
        { Enums.ControlType.JoyStick, TiltPitchAnimation, null },
        { Enums.ControlType.Off, BrakesAnimation, null },
    };

    [Theory]
    [MemberData(nameof(Highlights))]
    public void The_cut_out_lifts_only_the_control_the_step_is_about_and_puts_it_back_after(Enums.ControlType scheme, string key, string? lifted)
    {
        using var scene = new TutorialTestScene(scheme: scheme);
        // The made-up key in the table has no animator state of its own, so one is added before
        // the step plays.
        if (!TutorialKeys.All.Contains(key))
        {
            scene.Tutorials.m_Animator!.AddState(key);
        }

        scene.Controls.DisplayBrake();
        scene.SpeedPanel.SetActive(true);
        scene.Step();
        var pause = scene.Ui.m_PauseButton!.GetComponent<RectTransform>()!;
        // Records the parent and sibling index of the controls before the step, since lifting
        // moves one to another parent. The brake and the speed panel are activated first, and
        // Control may return null, which is filtered out.
        var places = new[] { "Throttle", "Brake", "CN_JoyStick", "SpeedXPanel" }
            .Select(n => Control(scene, n)).Where(c => c is not null).ToDictionary(c => c!, c => (c!.Transform.Parent, c.Transform.SiblingIndex));

        scene.Tutorials.PlayTutorial(key, "text");
        scene.Step();

        Assert.Equal(lifted, scene.Tutorials.objectToMove?.Name);
        if (scene.Tutorials.objectToMove is { } control)
        {
            // A press at the control's centre may land on one of its children, so any descendant
            // counts as a hit.
            Assert.True(scene.HitAt(control.GetComponent<RectTransform>()!)!.Transform.IsChildOf(control.Transform));
            Assert.StartsWith("ActionsBlocker", scene.HitAt(pause)!.Name);
            // Inactive controls cannot take a press, so only the visible ones are expected to be
            // covered.
            foreach (var other in places.Keys.Where(c => c != control && c.ActiveInHierarchy))
            {
                Assert.StartsWith("ActionsBlocker", scene.HitAt(other.GetComponent<RectTransform>()!)!.Name);
            }
        }
        else
        {
            Assert.False(scene.HitAt(pause)!.Name.StartsWith("ActionsBlocker", StringComparison.Ordinal));
        }

        scene.Tutorials.PlayTutorial(Default, "");
        scene.Step();

        Assert.Null(scene.Tutorials.objectToMove);
        // The sibling index is compared as well as the parent, because drawing and hit order among
        // siblings depend on it.
        Assert.All(places, p => Assert.Equal(p.Value, (p.Key.Transform.Parent, p.Key.Transform.SiblingIndex)));
        Assert.False(scene.Tutorials.m_ActionsBlockerImgJT!.ActiveSelf || scene.Tutorials.m_ActionsBlockerImgTT!.ActiveSelf);
        Assert.True(scene.HitAt(pause)!.Transform.IsChildOf(pause.Transform));
    }

    [Fact]
    public void While_a_step_is_on_screen_the_flight_buttons_wait_and_the_speed_panel_returns_only_after_take_off()
    {
        using var scene = new TutorialTestScene();
        scene.SpeedPanel.SetActive(true);

        scene.Tutorials.PlayTutorial(ThrottleAnimation, "text");
        Assert.False(scene.SpeedPanel.ActiveSelf);
        Assert.False(scene.Ui.m_PauseButton!.Interactable || scene.Ui.m_CamToggleButton!.Interactable);
        scene.Tutorials.PlayTutorial(Default, "");
        Assert.True(scene.Ui.m_PauseButton.Interactable && scene.Ui.m_CamToggleButton.Interactable);
        // Ending the step gives the buttons back but leaves the panel hidden, as no aircraft has
        // taken off yet. The next line therefore shows it by hand for the step that is about the
        // panel itself.
        Assert.False(scene.SpeedPanel.ActiveSelf);

        scene.SpeedPanel.SetActive(true);
        scene.Tutorials.PlayTutorial(SpeedMultiplierOn, "text");
        Assert.True(scene.SpeedPanel.ActiveSelf);

        scene.Tutorials.PlayTutorial(JoyStickRoll, "text");
        var plane = new SceneObject(scene.World, "Flying").AddComponent<AeroplaneController>();
        // With a flown aircraft on the game controller, ending the same kind of step brings the
        // panel back.
        plane.m_HasTakenFlight = true;
        scene.GameController.aeroplaneController = plane;
        scene.Tutorials.PlayTutorial(Default, "");
        Assert.True(scene.SpeedPanel.ActiveSelf);
    }

    [Fact]
    public void A_lifted_control_that_goes_away_during_its_step_hands_the_highlight_to_the_one_that_replaces_it()
    {
        using var scene = new TutorialTestScene();
        var hold = scene.Controls.m_throttleBtn_Joystick!;
        // While this button is active it is lifted in place of the throttle. Once it goes
        // inactive, one frame is enough for the highlight to pass to the throttle and for the
        // button to leave the raised holder.
        hold.SetActive(true);
        scene.Tutorials.PlayTutorial(ThrottleTakeOff, "text");
        Assert.Equal(hold, scene.Tutorials.objectToMove);

        hold.SetActive(false);
        scene.Step();

        Assert.Equal("Throttle", scene.Tutorials.objectToMove?.Name);
        Assert.NotEqual(scene.Tutorials.m_RaisedHolder!.Transform, hold.Transform.Parent);
    }

    [Fact]
    public void The_end_of_the_mission_cuts_a_step_short_clears_the_overlay_and_lets_the_game_run()
    {
        using var scene = new TutorialTestScene();
        var script = scene.Start<OneStepTutorial>();
        script.m_Key = BrakesAnimation;
        scene.StepSeconds(3f);
        Assert.Equal(0f, scene.World.Clock.TimeScale);

        script.OnMissionStatusChanged("Failed", 1);
        scene.Step();

        Assert.Equal(StaticVariables.currentTimeScale, scene.World.Clock.TimeScale);
        Assert.False(scene.Tutorials.onGoingTutorial);
        Assert.Null(scene.Tutorials.objectToMove);
        // Three more seconds with the clock running would let a surviving script show its step
        // again; a single shown line proves that it stopped.
        scene.StepSeconds(3f);
        Assert.Single(scene.Shown);
    }

    /// <summary>
    /// The throttle and brake exist once per control scheme, so the pick depends on the state at
    /// the time of the call: the tilt throttle is returned when the joystick one is missing or
    /// inactive.
    /// </summary>
    private static SceneObject? Control(TutorialTestScene scene, string name) => name switch
    {
        "Throttle" => scene.Tutorials.m_ThrottlePositionJT?.SceneObject.ActiveInHierarchy == true ? scene.Tutorials.m_ThrottlePositionJT.SceneObject : scene.Tutorials.m_ThrottlePositionTT?.SceneObject,
        "Brake" => scene.Controls.m_ControlType == Enums.ControlType.Tilt ? scene.Controls.Brake_tilt?.SceneObject : scene.Controls.Brake_joystick?.SceneObject,
        "CN_JoyStick" => scene.Controls.CN_JoyStick,
        _ => scene.SpeedPanel,
    };

    /// <summary>A one-step script: half a second after the aircraft is created it shows its key and stops the game.</summary>
    private sealed class OneStepTutorial : Tutorial
    {
        /// <summary>
        /// Tests set this after Start has returned. That works because TutorialInit reads it only
        /// after its half-second wait.
        /// </summary>
        public string m_Key = BrakesAnimation;

        public override IEnumerator TutorialInit()
        {
            yield return Wait.Seconds(0.5f);
            yield return ShowAndFreeze(m_Key, "Do it");
        }
    }
}
