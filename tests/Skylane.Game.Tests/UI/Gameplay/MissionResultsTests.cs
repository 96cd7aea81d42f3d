/*
 * Checks the end of a mission: the results screen, the pay-out, the rank bar, the triple-reward
 * advert and the achievements. Reporting a completion or failure starts a timed sequence. Two
 * frames are enough for the outcome's screen, the cash and the achievement, while the rank bar and
 * reward count only start about a second in and are done by three seconds. Tests of the advert
 * install the harness before they report the result.
 */
using System.Numerics;
using Skylane.Game.Ads;
using Skylane.Game.Core;
using Skylane.Game.Tests.Ads;

namespace Skylane.Game.Tests.UI.Gameplay;

public sealed class MissionResultsTests : IDisposable
{
    private readonly FlightHudScene _scene = new(levelId: 3, reward: 500);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_completion_reported_twice_runs_one_results_sequence_but_sends_two_analytics_events()
    {
        var ui = _scene.Ui;
        var cash = _scene.Profile.m_PlayerCash;

        // Three reports arrive before a frame runs. The first one decides the outcome: cash is
        // paid once and the failure screen stays hidden, though all three are sent to analytics.
        ui.UpdateScreenForMissionCompletion();
        ui.UpdateScreenForMissionCompletion();
        ui.UpdateScreenForMissionFailure();
        _scene.Step(2);

        Assert.Equal(cash + 500, _scene.Profile.m_PlayerCash);
        // The event name counts levels from one, so level id 3 is reported as level 4.
        Assert.Equal(2, _scene.AnalyticsEvents("CareerMode_Complete_level_4"));
        Assert.Equal(1, _scene.AnalyticsEvents("CareerMode_Fail_level_4"));
        Assert.True(ui.m_MissionVictoryScreen!.ActiveSelf);
        Assert.False(ui.m_MissionFailedScreen!.ActiveSelf);
        // The handle is null again once the sequence has finished.
        Assert.Null(ui.MissionEndCoRoutine);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_results_show_the_outcomes_screen_and_only_a_success_pays_and_offers_continue(bool won)
    {
        using var adverts = AdvertHarness.Install(_scene.Game);
        var ui = _scene.Ui;
        AdMob_GP.ShowBanner();
        Assert.True(adverts.Manager.isSmartBannerShowing);
        // Time is stopped on purpose: the sequence must set the scale back to 1 and show its
        // results all the same.
        _scene.World.Clock.TimeScale = 0f;

        if (won)
        {
            ui.UpdateScreenForMissionCompletion();
        }
        else
        {
            ui.UpdateScreenForMissionFailure();
        }

        _scene.Step(2);

        Assert.Equal(1f, _scene.World.Clock.TimeScale);
        Assert.True(ui.m_MissionFailedScreen!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(won, ui.m_MissionVictoryScreen!.ActiveSelf);
        Assert.Equal(!won, ui.m_MissionFailedScreen.ActiveSelf);
        Assert.Equal(won, ui.m_ContinueButton!.SceneObject.ActiveSelf);
        // The profile starts without cash, so a failure leaves 0 and a success exactly the reward.
        Assert.Equal(won ? 500 : 0, _scene.Profile.m_PlayerCash);
        Assert.Equal(won ? "Excellent Job, PILOT!" : "", ui.m_PostMatchReviewText!.Value);
        Assert.False(ui.m_InGameUI!.ActiveSelf);
        Assert.False(ui.m_Instructions!.Transform.Parent!.SceneObject.ActiveSelf);
        // Passes as well when the HUD has no controls object, since a missing one is read as zero
        // scale.
        Assert.Equal(Vector3.Zero, ui.m_Controls?.Transform.LocalScale ?? Vector3.Zero);
        Assert.False(adverts.Manager.isSmartBannerShowing);
        Assert.All(adverts.Manager.bannerHandlers, h => Assert.False(h.bannerView?.IsShown ?? false));
        Assert.Equal(won ? "Win Sound" : "Lose Sound", ui.m_MusicController!.m_AudioSource!.Clip!.Name);
    }

    /// <summary>
    /// The catalogue has one level, so the share of the career is either 0 or 1. If the level was
    /// flown before, the bar runs from 1 to 1, otherwise from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_rank_bar_fills_from_the_careers_share_before_the_flight_to_its_share_now_with_the_reward_count(bool flownBefore, float from)
    {
        var ui = _scene.Ui;
        if (flownBefore)
        {
            _scene.Profile.AddNewCompletedMission(new MissionPlayerData(_scene.Mission.name));
        }

        // The mission start has to come before the new completion is recorded, since the bar
        // begins at the share held before the flight.
        ui.OnNewMissionStarted(_scene.Mission);
        _scene.Profile.AddNewCompletedMission(new MissionPlayerData(_scene.Mission.name));
        ui.UpdateScreenForMissionCompletion();
        _scene.StepSeconds(0.9f);
        Assert.Equal(0f, ui.m_GamePlayRankSlider!.FillAmount);

        _scene.StepSeconds(0.6f);
        // Halfway, at 1.5 s, the allowed range depends on the start: 0 to 0.8 when starting from
        // 0, and 0.2 to 1 when starting from 1.
        Assert.InRange(ui.m_GamePlayRankSlider.FillAmount, Math.Min(from, 0.2f), Math.Max(from, 0.8f));
        Assert.True(_scene.Sounds.m_AudioSource!.IsPlaying);

        _scene.StepSeconds(1.5f);
        Assert.Equal(1f, ui.m_GamePlayRankSlider.FillAmount);
        Assert.Equal("500", ui.m_NumberCounter!.Text!.Value);
        // In the second row the same mission is recorded twice and still counts as one level
        // flown.
        Assert.Equal("RANK PROGRESS  -  1 of 1 levels flown", ui.m_RankProgressText!.Value);
        Assert.True(_scene.Catalogue.m_MissionWasPlayedAlready);
        Assert.False(_scene.Sounds.m_AudioSource.IsPlaying);
    }

    [Fact]
    public void The_triple_reward_pays_three_times_in_all_and_replaces_the_advert_button()
    {
        using var adverts = AdvertHarness.Install(_scene.Game);
        var ui = _scene.Ui;
        ui.UpdateScreenForMissionCompletion();
        // Lets the first count finish, so the advert raises a reward that is already shown in
        // full.
        _scene.StepSeconds(3f);
        Assert.Equal(500, _scene.Profile.m_PlayerCash);

        ui.RewardAdButton!.GetComponent<Engine.UI.Button>()!.Click();
        Assert.Equal(RewardAdType.TrippleCompReward, adverts.Controller.rewardAdType);
        adverts.WatchToEnd(_scene.Game);
        _scene.StepSeconds(1.5f);

        // The advert adds twice the reward to what was paid: 500 + 1000 = 1500.
        Assert.Equal(1500, _scene.Profile.m_PlayerCash);
        Assert.Equal("1,500", ui.m_NumberCounter!.Text!.Value);
        Assert.False(ui.RewardAdButton.ActiveSelf);
        Assert.False(ui.RewardMultiplyInst!.ActiveSelf);
        Assert.True(ui.RewardMultipliedInd!.ActiveSelf);
    }

    [Fact]
    public void A_triple_reward_watched_before_the_reward_count_starts_still_shows_the_tripled_sum()
    {
        using var adverts = AdvertHarness.Install(_scene.Game);
        var ui = _scene.Ui;
        ui.UpdateScreenForMissionCompletion();
        // Only two frames pass, so the reward is paid but its count has not begun; when it does,
        // it must run to 1,500 and not to 500.
        _scene.Step(2);

        ui.RewardAdButton!.GetComponent<Engine.UI.Button>()!.Click();
        adverts.WatchToEnd(_scene.Game);
        _scene.StepSeconds(4f);

        Assert.Equal(1500, _scene.Profile.m_PlayerCash);
        Assert.Equal("1,500", ui.m_NumberCounter!.Text!.Value);
    }

    /// <summary>
    /// The achievement index is (level - 1) / 2 for odd levels: 1 gives 0, 3 gives 1 and 19 gives
    /// 9. Level 21 would give 10, past the ten that exist, and even levels give none; -1 stands for
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(19, 9)]
    [InlineData(0, -1)]
    [InlineData(2, -1)]
    [InlineData(21, -1)]
    public void Completing_an_odd_level_up_to_19_unlocks_its_achievement(int levelId, int achievement)
    {
        using var scene = new FlightHudScene(levelId);
        scene.Ui.UpdateScreenForMissionCompletion();
        scene.Step(2);

        var prefs = scene.World.Preferences;
        for (var i = 0; i < 10; i++)
        {
            // With -1 as fallback a missing key fails, so locked achievements must be stored as 0
            // and not just left out. The claimed flag stays 0 even for the one unlocked.
            Assert.Equal(i == achievement ? 1 : 0, prefs.GetInt(StaticVars.AchievementPrefs + i, -1));
            Assert.Equal(0, prefs.GetInt(StaticVars.AchievementClaimedPrefs + i, -1));
        }
    }

    [Fact]
    public void A_failure_unlocks_no_achievement()
    {
        using var scene = new FlightHudScene(levelId: 1);
        scene.Ui.UpdateScreenForMissionFailure();
        scene.Step(2);

        Assert.Equal(0, scene.World.Preferences.GetInt(StaticVars.AchievementPrefs + 0, 0));
    }
}
