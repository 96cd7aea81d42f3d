/*
 * Checks what the flight HUD shows while a mission is being flown: objectives, counters, bars,
 * warnings and the cut-scene letterbox. The tests call the UI controller directly on a fresh
 * FlightHudScene and read the widgets back. Where the effect comes with a delay or in a later
 * frame, the test steps the clock first; where it must be immediate, it asserts without stepping.
 * Some tests first put the HUD into the opposite state, so that a call which changes nothing would
 * fail.
 */
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Tests.Ads;

namespace Skylane.Game.Tests.UI.Gameplay;

public sealed class FlightHudTests : IDisposable
{
    private readonly FlightHudScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_staged_scene_s_letterbox_takes_the_whole_HUD_away_and_gives_it_back_while_the_letterbox_stays_drawn()
    {
        var ui = _scene.Ui;
        var hud = _scene.Context.HudCanvas;
        // A frame is stepped after each change of the letterbox, because the HUD canvas is checked
        // as something that follows the border's state frame by frame.
        _scene.Step();
        Assert.True(hud.Enabled);

        ui.m_CutSceneBorder!.SetActive(true);
        _scene.Step();
        Assert.False(hud.Enabled);
        // The border is looked up among the graphics drawn under CinemaCanvas, which shows that
        // switching off the HUD canvas does not take the letterbox with it.
        Assert.Contains(VisibleGraphics.On(_scene.World), path => path.StartsWith("CinemaCanvas/CutSceneBorder/", StringComparison.Ordinal));

        ui.m_CutSceneBorder.SetActive(false);
        _scene.Step();
        Assert.True(hud.Enabled);
    }

    [Fact]
    public void A_fresh_scene_shows_no_cover_banner_or_results_and_lists_the_hud_on_the_gameplay_screen()
    {
        var ui = _scene.Ui;
        var cutScenes = _scene.World.FindObjectOfType<Skylane.Game.Cameras.CutScenes.CutSceneManager>()!;
        _scene.Step();

        // ActiveInHierarchy is used because a panel may be hidden through an inactive parent while
        // its own flag is still on.
        Assert.All(
            new[] { ui.LoadingPanel, ui.LoadingPanelComp, ui.LoadingPanelMenu, ui.m_MissionSuccessfulPanel, ui.m_PlaneCrashedPanel, ui.m_Fade!.SceneObject, ui.m_CutSceneBorder, ui.m_MissionVictoryScreen!.Transform.Parent!.SceneObject, cutScenes.CutSceneCanvas, cutScenes.FadeIn, cutScenes.CutSceneCamera },
            obj => Assert.False(obj!.ActiveInHierarchy, obj.Name));
        // The order of the list counts as well as its contents: drag canvas, in-game UI, then the
        // parent panel of the instructions.
        Assert.Equal(
            [ui.m_GameDragCanvas!, ui.m_InGameUI!, ui.m_Instructions!.Transform.Parent!.SceneObject],
            _scene.Context.Screens["GamePlay"]);
    }

    [Fact]
    public void A_new_objective_appears_a_second_later_with_its_sound_and_a_repeated_one_is_silent()
    {
        var ui = _scene.Ui;
        var objective = new Objective { ObjectiveDescription = "Fly through ring 2" };

        ui.UpdateScreenForObjective(objective, 1, false);
        // The two steps straddle the one-second delay: at 0.9 s the old text must still stand, and
        // at 1.1 s the new one must be there.
        _scene.StepSeconds(0.9f);
        Assert.NotEqual("Fly through ring 2", ui.m_Instructions!.Value);

        _scene.StepSeconds(0.2f);
        Assert.Equal("Fly through ring 2", ui.m_Instructions.Value);
        Assert.Equal("NewObjective", _scene.Sounds.m_AudioSource!.Clip!.Name);
        Assert.Equal("NewObjectiveAnimation", ui.m_ObjectivesAnimator!.CurrentStateName);

        // The animator is put back to Idle and the sound stopped, so anything playing later can
        // only come from the second call.
        ui.m_ObjectivesAnimator.Play("Idle");
        _scene.Sounds.StopAudio();
        // This is a new Objective object with another number but the same text, so the repeat has
        // to be recognised by its description.
        ui.UpdateScreenForObjective(new Objective { ObjectiveDescription = "Fly through ring 2" }, 2, false);
        // Waits past the one-second delay, since checking earlier would pass even if the sound
        // were merely still to come.
        _scene.StepSeconds(1.2f);
        Assert.False(_scene.Sounds.m_AudioSource.IsPlaying);
        Assert.Equal("Idle", ui.m_ObjectivesAnimator.CurrentStateName);
    }

    [Fact]
    public void A_mission_start_resets_the_hud_and_shows_the_mission_description()
    {
        using var adverts = AdvertHarness.Install(_scene.Game);
        var ui = _scene.Ui;
        // Every item checked below is first moved away from its reset value, for example the left
        // bar to 0.7 and the middle bar to 0.2.
        ui.UpdateTimeText(true, "00:30");
        ui.EnableFyingHighWarningText(true, "Too high");
        ui.UpdateLeftSideBar(0.7f);
        ui.UpdateMidScreeBar(0.2f);
        ui.m_MeterText!.Transform.Parent!.SceneObject.SetActive(true);
        ui.m_MissionVictoryScreen!.Transform.Parent!.SceneObject.SetActive(true);

        ui.OnNewMissionStarted(_scene.Mission);

        // No frame is stepped after the mission start, so the reset has to happen within the call
        // itself.
        Assert.False(ui.m_TimerText!.SceneObject.ActiveSelf);
        Assert.Equal("", ui.m_TimerText.Value);
        Assert.False(ui.m_WarningPanel!.ActiveSelf);
        Assert.False(ui.m_MeterText.Transform.Parent.SceneObject.ActiveSelf);
        // The two bars reset to opposite ends: the left one to empty, the middle one to full.
        Assert.Equal(0f, ui.m_LeftBar!.FillAmount);
        Assert.Equal(1f, ui.m_MidScreenSlider!.Value);
        Assert.Equal("Fly through the rings", ui.m_Instructions!.Value);
        Assert.True(ui.m_InGameUI!.ActiveSelf);
        Assert.False(ui.m_MissionVictoryScreen.Transform.Parent.SceneObject.ActiveSelf);
        Assert.True(adverts.Manager.isSmartBannerShowing);
    }

    /// <summary>
    /// The shown count is the smaller of the two numbers: 7 of 5 reads "5 / 5". With nothing
    /// required, 0 of 0 still gives a plain "0 / 0".
    /// </summary>
    [Theory]
    [InlineData(3, 5, "3 / 5")]
    [InlineData(7, 5, "5 / 5")]
    [InlineData(0, 0, "0 / 0")]
    public void The_checkpoint_counter_never_shows_more_than_required(int current, int required, string shown)
    {
        var mission = _scene.Mission;
        mission.CurrentAmount = current;
        mission.RequiredAmount = required;

        _scene.Ui.OnSingleTaskCompleted(mission);

        Assert.Equal(shown, _scene.Ui.m_RemainingCheckpointsText!.Value);
        Assert.Equal("Checkpoint", _scene.Sounds.m_AudioSource!.Clip!.Name);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Each_counter_is_shown_only_when_the_mission_asks_for_it(bool checkpoints, bool coins)
    {
        var mission = _scene.Mission;
        mission.NeedCheckpointsCounter = checkpoints;
        mission.NeedCoinsCounter = coins;

        // Both counters get the same numbers, so only the mission's two flags can make them
        // differ.
        _scene.Ui.UpdateCheckpointsCounter(mission, 1, 3);
        _scene.Ui.UpdateCoinsCounter(mission, 1, 3);

        Assert.Equal(checkpoints, _scene.Ui.m_RemainingCheckpoints!.ActiveSelf);
        Assert.Equal(coins, _scene.Ui.m_RemainingCoins!.ActiveSelf);
    }

    [Fact]
    public void A_picked_coin_shows_its_cash_and_the_indicator_hides_itself()
    {
        // The cash shown comes from this static value, while "4 / 15" comes from the mission's
        // amounts.
        StaticVariables.CoinPickCashAddValue = 50;
        _scene.Mission.NeedCoinsCounter = true;
        _scene.Mission.CurrentAmount = 4;
        _scene.Mission.RequiredAmount = 15;

        _scene.Ui.OnCoinPicked(_scene.Mission);
        _scene.Step();

        Assert.Equal("4 / 15", _scene.Ui.m_RemainingCoinsText!.Value);
        Assert.Equal("+ 50", _scene.Ui.m_CoinsPickedIndText!.Value);
        Assert.True(_scene.Ui.m_CoinsPickedInd!.ActiveSelf);
        Assert.Equal("CoinPick", _scene.Sounds.m_AudioSource!.Clip!.Name);
        // Two seconds are enough for the indicator to hide without another call; one frame after
        // the pick it was still showing.
        _scene.StepSeconds(2f);
        Assert.False(_scene.Ui.m_CoinsPickedInd.ActiveSelf);
    }

    /// <summary>
    /// The icon is null for "Attack", which belongs to neither bar; in that row only the two bars
    /// are checked and the sprite is left out.
    /// </summary>
    [Theory]
    [InlineData("Secrets", true, false, UiIcon.Target)]
    [InlineData("Escort", false, true, UiIcon.Escort)]
    [InlineData("Attack", false, false, null)]
    public void The_mid_screen_bar_shows_the_target_picture_of_its_quest(string whichBar, bool secrets, bool escort, UiIcon? picture)
    {
        var ui = _scene.Ui;
        // Opens the bar as "Secrets" first, so the "Escort" and "Attack" rows prove that the
        // previous quest's bar is switched off again.
        ui.EnableMidScreenBar(true, "Stay close", "Secrets");

        ui.EnableMidScreenBar(true, "Stay close", whichBar);

        Assert.True(ui.m_MidScreenBar!.ActiveSelf);
        Assert.Equal("Stay close", ui.m_MidScreenBarDesc!.Value);
        Assert.Equal(secrets, ui.SecretsBar!.ActiveSelf);
        Assert.Equal(escort, ui.EscortBar!.ActiveSelf);
        if (picture is { } icon)
        {
            Assert.Equal(Sprite.Icon(icon), ui.m_TargetPlane!.Sprite);
        }
    }

    /// <summary>
    /// The fill is clamped to 0..1 before it blends: 1.5 gives the full maximum colour, and -1 the
    /// minimum colour.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_left_bar_colour_blends_from_min_to_max_with_the_fill(float fill, float blend)
    {
        var ui = _scene.Ui;
        // Starts from black, a colour that lies nowhere on the blend, so the expected values can
        // only come from the update.
        ui.EnableLeftSideBar(true, "Water", Rgba.Black);

        ui.UpdateLeftSideBar(fill, new Rgba(1f, 0f, 0f), new Rgba(0f, 1f, 0f));

        Assert.True(ui.m_LeftBar!.Transform.Parent!.SceneObject.ActiveSelf);
        // With red as minimum and green as maximum, red reads 1 - blend and green reads blend; a
        // fill of 0.5 gives 0.5 in both.
        Assert.Equal(1f - blend, ui.m_LeftBar.Color.R, 4);
        Assert.Equal(blend, ui.m_LeftBar.Color.G, 4);
        Assert.Equal(Math.Clamp(fill, 0f, 1f), ui.m_LeftBar.FillAmount);
    }
}
