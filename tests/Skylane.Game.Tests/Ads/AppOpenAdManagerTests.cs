/*
 * Tests the app-open advert: when it shows, when it holds back, and how its loader steps down from
 * the high price unit to the cheaper ones. Each test installs the advert layer in a fresh world
 * with its own answers per ad unit, then drives two inputs: the world's clock, for the start-up
 * show at five seconds, and the window focus, for shows on return. Results are read from the
 * overlay, from static flags on AppOpenAdManager and from the log. The harness must be disposed
 * before the game host, which the using declarations ensure.
 */
using Skylane.Engine.Diagnostics;
using Skylane.Game.Ads;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Adverts;

namespace Skylane.Game.Tests.Ads;

public sealed class AppOpenAdManagerTests : IDisposable
{
    private const string High = "skylane-app-open-high";
    private const string Medium = "skylane-app-open-medium";
    private const string AllPrices = "skylane-app-open-all-prices";

    /// <summary>
    /// A price-floor refusal is the one failure that sends the loader on to the next unit; no-fill
    /// and network errors leave it where it is.
    /// </summary>
    private static readonly AdAnswer Floor = new() { PriceFloorRate = 1 };

    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Five_seconds_after_start_the_advert_shows_and_the_smart_banner_is_hidden_until_it_is_dismissed()
    {
        using var ads = Install();
        ads.Manager.showBanner();
        Assert.True(ads.Manager.isSmartBannerShowing);

        // 4.8 and 5.2 straddle the five-second mark, so the pair proves both that nothing shows
        // early and that the show is not late.
        StepToGameTime(4.8f);
        Assert.Null(ads.Showing);
        StepToGameTime(5.2f);
        Assert.Equal(High, ads.Showing);
        Assert.True(AppOpenAdManager.isShowingAd);
        Assert.False(ads.Manager.isSmartBannerShowing);
        Assert.False(ads.Manager.bannerHandlers[0].bannerView!.IsShown);
        Assert.Contains("AppOpen: high Showed", ads.Pairs);

        ads.CloseEarly(_game);
        _game.Step(2);
        Assert.True(ads.Manager.isSmartBannerShowing);
        Assert.True(ads.Manager.bannerHandlers[0].bannerView!.IsShown);
        // The showing flag is checked only after a further 0.6 s, while the banner is expected
        // back within two frames of the close.
        _game.Host.StepSeconds(0.6f);
        Assert.False(AppOpenAdManager.isShowingAd);
    }

    [Fact]
    public void With_no_advert_loaded_after_five_seconds_none_shows_and_a_load_starts_at_the_top_of_the_ladder()
    {
        using var ads = Install(new() { [High] = new AdAnswer { NoFillRate = 1 } });

        StepToGameTime(5.5f);

        Assert.Null(ads.Showing);
        Assert.Contains("AppOpenAd  ad == null", _game.LogCapture.Messages(LogLevel.Info));
        Assert.Equal((AppOpenAdManager.CurrentPerority.High, High), (ads.AppOpen.currentPerority, ads.AppOpen.CURRENT_AD_UNIT_ID));
        // One failure comes from the load made during install, the other from the load started at
        // five seconds when there was nothing to show.
        Assert.Equal(2, FailedLoads());
    }

    /// <summary>
    /// Each refused unit costs one failed load. With only the high unit refused, the medium one is
    /// loaded after 1 failure; with all three refused, the step stays at Low, no advert is held and
    /// 3 failures are logged.
    /// </summary>
    [Theory]
    [InlineData(new[] { High }, AppOpenAdManager.CurrentPerority.Medium, Medium, 1)]
    [InlineData(new[] { High, Medium }, AppOpenAdManager.CurrentPerority.Low, AllPrices, 2)]
    [InlineData(new[] { High, Medium, AllPrices }, AppOpenAdManager.CurrentPerority.Low, null, 3)]
    public void A_price_floor_answer_walks_down_the_ladder_one_step_per_load(string[] floored, AppOpenAdManager.CurrentPerority step, string? loaded, int failures)
    {
        using var ads = Install(floored.ToDictionary(u => u, _ => Floor));

        Assert.Equal(step, ads.AppOpen.currentPerority);
        Assert.Equal(loaded, ads.AppOpen.ad?.UnitId);
        Assert.Equal(failures, FailedLoads());
    }

    [Fact]
    public void Any_other_failure_ends_the_ladder_at_once()
    {
        // Medium is set to refuse as well, so a loader that wrongly walked on would log a second
        // failure and leave the High step.
        using var ads = Install(new() { [High] = new AdAnswer { NetworkErrorRate = 1 }, [Medium] = Floor });

        Assert.Equal(AppOpenAdManager.CurrentPerority.High, ads.AppOpen.currentPerority);
        Assert.Null(ads.AppOpen.ad);
        Assert.Equal(1, FailedLoads());
    }

    [Fact]
    public void Coming_back_to_the_window_shows_the_advert_except_after_the_games_own_full_screen_advert()
    {
        using var ads = Install();
        StepToGameTime(5.2f);
        ads.CloseEarly(_game);
        // More than a second must pass after a show before a return can show the advert again,
        // hence the 1.5 s waits here.
        _game.Host.StepSeconds(1.5f);

        Leave();
        Assert.Equal(High, ads.Showing);
        ads.CloseEarly(_game);
        _game.Host.StepSeconds(1.5f);

        // The game's own interstitial also takes the game away from the foreground; coming back from it shows nothing.
        Assert.True(ads.Manager.showInterstitial(false));
        Assert.True(AppOpenAdManager.isInterstialAdPresent);
        ads.CloseEarly(_game);
        _game.Host.StepSeconds(1.5f);
        Assert.Null(ads.Showing);
        Assert.False(AppOpenAdManager.isInterstialAdPresent);

        Leave();
        Assert.Equal(High, ads.Showing);
    }

    [Fact]
    public void A_return_within_a_second_of_a_show_attaches_to_the_advert_but_does_not_show_it()
    {
        using var ads = Install();
        StepToGameTime(5.2f);
        ads.CloseEarly(_game);
        _game.Host.StepSeconds(0.5f);

        Leave();
        Assert.Null(ads.Showing);
        Assert.Contains("appOpen toggle:False", _game.LogCapture.Messages(LogLevel.Info));

        _game.Host.StepSeconds(1f);
        Leave();
        Assert.Equal(High, ads.Showing);
    }

    [Fact]
    public void An_advert_is_available_only_while_under_four_hours_old()
    {
        using var ads = Install();
        Assert.True(ads.AppOpen.IsAdAvailable);

        // Only the load time is moved back: the advert object stays in place, so availability must
        // come from its age and not just from its presence.
        ads.AppOpen.loadTime = DateTime.UtcNow - TimeSpan.FromHours(4.1);
        Assert.False(ads.AppOpen.IsAdAvailable);
        Assert.NotNull(ads.AppOpen.ad);
    }

    /// <summary>
    /// Emptying Formats lifts the app-open no-fill answer that Quick carries; without this no
    /// app-open advert would ever load here.
    /// </summary>
    private AdvertHarness Install(Dictionary<string, AdAnswer>? units = null) =>
        AdvertHarness.Install(_game, AdvertHarness.Quick with { Formats = [], Units = units ?? [] });

    /// <summary>
    /// The target is a reading of the world's clock, not a delay, so the time spent in Install
    /// counts towards it.
    /// </summary>
    private void StepToGameTime(float seconds) => _game.Host.StepUntil(() => _game.World.Clock.Time >= seconds, 2_000);

    /// <summary>The window goes to the background and comes back.</summary>
    private void Leave()
    {
        WindowFocus.Current.Report(false);
        _game.Step(2);
        WindowFocus.Current.Report(true);
        _game.Step(2);
    }

    /// <summary>
    /// Counts by the start of the log message, over the whole test including the loads made during
    /// Install.
    /// </summary>
    private int FailedLoads() => _game.LogCapture.Messages(LogLevel.Info).Count(m => m.StartsWith("Failed to load the ad.", StringComparison.Ordinal));
}
