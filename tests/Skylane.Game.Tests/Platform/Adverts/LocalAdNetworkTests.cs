/*
 * Runs the local advert network inside a stepped game and checks loading, showing, pausing,
 * rewards and the player's switch for adverts. AdvertHarness installs the network with given
 * settings and offers the manager, the overlay and ways to close or finish an advert. Time passes
 * only when a test steps the host, so an advert must be loaded and stepped before it can be shown.
 * The harness is disposed at the end of its test, ahead of the game it was installed in.
 */
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Input;
using Skylane.Engine.Storage;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Core;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Tests.Ads;

namespace Skylane.Game.Tests.Platform.Adverts;

public sealed class LocalAdNetworkTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_load_is_answered_after_about_its_units_latency_in_real_time_even_while_the_game_is_paused()
    {
        // Only the unit "slow" gets 2 s of latency: after 1.5 s it must still be loading, and
        // after 2.5 s it must be loaded.
        using var ads = AdvertHarness.Install(_game, AdvertHarness.Quick with { Units = new() { ["slow"] = new AdAnswer { LatencySeconds = 2 } } });
        var advert = AdNetworks.Primary!.CreateAd(AdFormat.Interstitial, "slow");
        // With the clock stopped, a load timed by game time would never finish, so a finished load
        // shows that real time is used.
        _game.World.Clock.TimeScale = 0f;

        advert.Load();
        _game.Host.StepSeconds(1.5f);
        Assert.False(advert.IsLoaded);
        _game.Host.StepSeconds(1f);
        Assert.True(advert.IsLoaded);
    }

    [Theory]
    [InlineData("noFill", "No fill")]
    [InlineData("floor", "No ads meet eCPM floor")]
    [InlineData("offline", "Network error")]
    [InlineData("fills", null)]
    public void Each_ad_unit_answers_on_its_own(string unit, string? failure)
    {
        // A rate of 1 makes that outcome certain, which keeps the random answer out of the test.
        // The unit "fills" has no entry and takes the quick settings.
        using var ads = AdvertHarness.Install(_game, AdvertHarness.Quick with
        {
            Units = new()
            {
                ["noFill"] = new AdAnswer { NoFillRate = 1 },
                ["floor"] = new AdAnswer { PriceFloorRate = 1 },
                ["offline"] = new AdAnswer { NetworkErrorRate = 1 },
            },
        });
        var advert = AdNetworks.Primary!.CreateAd(AdFormat.Rewarded, unit);
        string? message = null;
        // The handler must be attached before the load, or the answer could be missed; a null
        // message then means that no failure was raised.
        advert.FailedToLoad += m => message = m;

        advert.Load();
        _game.Host.StepSeconds(0.5f);

        Assert.Equal(failure is null, advert.IsLoaded);
        if (failure is null)
        {
            Assert.Null(message);
        }
        else
        {
            Assert.Contains(failure, message);
        }
    }

    [Fact]
    public void A_shown_advert_reports_its_impression_and_revenue_once_and_must_be_loaded_again()
    {
        using var ads = AdvertHarness.Install(_game, AdvertHarness.Quick with { Units = new() { ["u"] = new AdAnswer { ValueMicros = 1234 } } });
        var advert = AdNetworks.Primary!.CreateAd(AdFormat.Interstitial, "u");
        var paid = new List<long>();
        var failures = new List<string>();
        advert.Paid += paid.Add;
        advert.FailedToShow += failures.Add;
        advert.Load();
        _game.Host.StepSeconds(0.5f);

        advert.Show();
        ads.CloseEarly(_game);
        // The first showing used up the loaded advert, so this call must raise FailedToShow and
        // must not pay a second time.
        advert.Show();

        Assert.Equal([1234L], paid);
        Assert.False(advert.IsLoaded);
        Assert.Single(failures);
    }

    [Fact]
    public void A_full_screen_advert_pauses_and_silences_the_game_and_keeps_a_time_scale_set_meanwhile_for_when_it_closes()
    {
        using var ads = AdvertHarness.Install(_game);
        var audio = AudioSystem.For(_game.World);
        // A scale of 2, not the usual 1, lets the end of the test tell a restored old value from
        // the one set during the advert.
        _game.World.Clock.TimeScale = 2f;

        Assert.True(ads.Manager.showInterstitial(false));
        Assert.Equal((0f, 0f), (_game.World.Clock.TimeScale, audio.ListenerVolume));

        // Game code may set the scale while the advert is up. One step later it is 0 again, but
        // the 1 is kept and applied on closing, in place of the earlier 2.
        _game.World.Clock.TimeScale = 1f;
        _game.Step();
        Assert.Equal(0f, _game.World.Clock.TimeScale);

        ads.CloseEarly(_game);
        Assert.Equal((1f, 1f), (_game.World.Clock.TimeScale, audio.ListenerVolume));
    }

    [Fact]
    public void Escape_closes_an_advert_only_once_closing_is_allowed_and_never_reaches_the_screens_below()
    {
        using var ads = AdvertHarness.Install(_game);
        var backs = 0;
        var screenCanvas = UiBuilder.CreateCanvas(_game.World, "Screens", 10);
        var below = UiBuilder.CreateButton(screenCanvas.Transform, "Below", "BELOW", Engine.Rendering.Rgba.White);
        below.GetComponent<RectTransform>()!.Stretch();
        // A click that leaks through adds 100 and a back press adds 1, so the total tells which of
        // the two reached the screen below.
        below.OnClick.AddSceneListener(() => backs += 100);
        screenCanvas.SceneObject.AddComponent<Skylane.Game.UI.Screens.BackKeyRelay>().m_OnBack = () => backs++;
        _game.Step();
        ads.Manager.showInterstitial(false);

        // Too early: closing is not allowed yet, so the advert must stay up and the key must still
        // be swallowed.
        Tap(Key.Escape);
        Assert.NotNull(ads.Showing);
        // Pressing and releasing over two frames makes a full click at a point that the stretched
        // button below also covers.
        _game.World.Input.SetPointer(new System.Numerics.Vector2(640f, 400f), true);
        _game.Step();
        _game.World.Input.SetPointer(new System.Numerics.Vector2(640f, 400f), false);
        _game.Step();

        _game.Host.StepUntil(() => ads.Overlay.CanClose);
        Tap(Key.Escape);
        Assert.Null(ads.Showing);
        Assert.Equal(0, backs);

        // With the advert gone the same key must reach the screen again, which also shows that the
        // relay was working all along.
        Tap(Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_rewarded_advert_counts_down_to_its_reward_and_warns_that_closing_early_loses_it()
    {
        using var ads = AdvertHarness.Install(_game);
        Assert.True(ads.Manager.playRewardedVideo());
        var overlay = ads.Overlay;
        _game.Step();
        // One frame in, the countdown still shows the full 3 s and there is no close button yet.
        Assert.Equal("Reward in 3 s", overlay.m_RewardText!.Value);
        Assert.False(overlay.m_CloseButton!.SceneObject.ActiveSelf);

        // Closing is allowed about a second in, before the reward is earned, so the warning must
        // come with the button.
        _game.Host.StepSeconds(1.1f);
        Assert.True(overlay.m_CloseButton.SceneObject.ActiveSelf);
        Assert.True(overlay.m_SkipWarning!.SceneObject.ActiveSelf);

        // 3.1 s have now passed, just beyond the 3 s countdown: the reward is earned and there is
        // nothing left to warn about.
        _game.Host.StepSeconds(2f);
        Assert.Equal(AdOverlay.RewardEarnedText, overlay.m_RewardText.Value);
        Assert.False(overlay.m_SkipWarning.SceneObject.ActiveSelf);
        Assert.Equal(1f, overlay.m_RewardFill!.FillAmount);
    }

    [Fact]
    public void With_adverts_off_nothing_is_shown_unasked_but_a_rewarded_button_still_pays_through_the_house_advert()
    {
        using var ads = AdvertHarness.Install(_game, AdvertHarness.Quick with { Adverts = false, Formats = [] });
        var profile = new SceneObject(_game.World, "GameData").AddComponent<PersistenGameData>();
        _game.Preferences.SetInt(StaticVariables.NoAdsTutorial, 0);

        ads.Manager.showBanner();
        AdMob_GP.ShowInterstitial();
        // Six seconds give a requested banner or interstitial ample time to load and appear if
        // either were still allowed.
        _game.Host.StepSeconds(6f);
        Assert.Null(ads.Showing);
        Assert.All(ads.Manager.bannerHandlers, h => Assert.False(h.isLoaded));

        ads.Controller.rewardAdType = RewardAdType.CashReward;
        ads.Controller.CashRewardValue = 50;
        ads.Controller.ShowRewardedAd();
        Assert.NotNull(ads.Overlay.Showing?.Creative);
        // The reward depends on watching to the end; the extra half second lets the cash reach the
        // profile before it is read.
        ads.WatchToEnd(_game);
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(50, profile.m_PlayerCash);
    }

    [Fact]
    public void Switching_adverts_off_in_the_settings_withdraws_the_banner_and_interstitials_keeps_rewarded_ones_and_is_remembered()
    {
        var folder = Directory.CreateTempSubdirectory("skylane-no-adverts").FullName;
        try
        {
            // This test needs a game of its own, because the choice is saved beside the
            // preferences file. The three using declarations end with the try block, so the store
            // is closed before the finally deletes its folder.
            using var preferences = PreferenceStore.Open(Path.Combine(folder, DataFolder.PreferencesFileName));
            using var game = new GameTestHost(preferences);
            using var ads = AdvertHarness.Install(game);
            ads.Manager.showBanner();
            var row = new SceneObject(game.World, "AdvertsRow");
            var setting = row.AddComponent<Game.UI.Menus.AdvertsSetting>();
            game.Step();
            // Both adverts must be present before the flip, or their absence afterwards would
            // prove nothing.
            Assert.True(ads.Manager.isSmartBannerShowing);
            Assert.True(ads.Manager.interHandlers[0].IsLoaded);

            setting.Flip();

            Assert.False(ads.Manager.isSmartBannerShowing);
            // A handler without a local banner view counts as off screen.
            Assert.All(ads.Manager.bannerHandlers, h => Assert.False((h.bannerView as LocalBannerView)?.IsOnScreen ?? false));
            Assert.False(ads.Manager.showInterstitial(false));
            Assert.Equal([Game.UI.Menus.AdvertsSetting.OffToast], ads.Toasts);
            // Reading the file afresh shows that the choice was written to disk and not only
            // changed in memory.
            Assert.False(AdNetworkSettings.Load(Path.Combine(folder, AdNetworkSettings.FileName)).Adverts);
            Assert.True(ads.Manager.playRewardedVideo());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a following tap counts as a
    /// new press.
    /// </summary>
    private void Tap(Key key)
    {
        _game.World.Input.SetKey(key, true);
        _game.Step();
        _game.World.Input.SetKey(key, false);
        _game.Step();
    }
}
