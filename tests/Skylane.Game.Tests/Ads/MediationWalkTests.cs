/*
 * Tests the order in which the advert manager and the static callers try their sources. A walk
 * goes through the tiers of one format, and a chain goes through several formats and then the
 * second network. Each test sets which ad units fill and how quickly, makes a request, and reads
 * the advert on screen, the impression pairs, the events and the toasts. The last test leaves the
 * harness aside and times the start-up of the handlers frame by frame, since the harness would
 * already have run those frames.
 */
using Skylane.Engine;
using Skylane.Game.Ads;
using Skylane.Game.Core;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.UI.Rewards;
using static Skylane.Game.Scenes.GamePlay.AdvertLayerBuilder;

namespace Skylane.Game.Tests.Ads;

public sealed class MediationWalkTests : IDisposable
{
    private const string SimpleInterstitial = "skylane-simple-interstitial";
    private const string SecondInterstitial = "Interstitial_Android";
    private const string SecondRewarded = "Rewarded_Android";

    /// <summary>
    /// A unit with this answer never fills, which is how the tests knock a source out of a walk or
    /// chain.
    /// </summary>
    private static readonly AdAnswer Never = new() { NoFillRate = 1 };

    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Both tiers have loaded by now, so the single pair shows that the walk stopped at the first
    /// one and did not mark the second as wanted.
    /// </summary>
    [Fact]
    public void A_banner_walk_shows_the_first_loaded_tier_and_leaves_the_tiers_after_it_alone()
    {
        using var ads = Install();

        ads.Manager.showBanner();

        Assert.Equal(["Smart Banner: high Showed"], ads.Pairs);
        Assert.True(ads.Manager.bannerHandlers[0].bannerView!.IsShown);
        Assert.False(ads.Manager.bannerHandlers[1].isshowBanner);
        Assert.True(ads.Manager.isSmartBannerShowing);
    }

    [Fact]
    public void With_the_top_tier_unloaded_the_walk_shows_the_next_and_the_top_one_stays_hidden_when_it_loads_late()
    {
        // Three seconds keeps the top tier unloaded through Install, so the walk finds only the
        // medium one ready.
        using var ads = Install(new() { [SmartBannerUnits[0]] = new AdAnswer { LatencySeconds = 3 } });
        var (high, medium) = (ads.Manager.bannerHandlers[0], ads.Manager.bannerHandlers[1]);

        ads.Manager.showBanner();
        Assert.Equal(["Smart Banner: high Requested", "Smart Banner: medium Showed"], ads.Pairs);
        Assert.True(high.isshowBanner);

        // Long enough for the late tier to load. It is still flagged as wanted, yet it must stay
        // hidden because a banner of the same family is already up.
        _game.Host.StepSeconds(4f);
        Assert.True(high.isLoaded);
        Assert.False(high.bannerView!.IsShown);
        Assert.True(medium.bannerView!.IsShown);
    }

    /// <summary>
    /// Medium answers after 1 s and high after 2 s, so medium loads first although it is the lower
    /// tier. It shows itself, and high then finds the family already showing. If the family is
    /// hidden in between, both still load but neither appears.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_tier_loaded_the_first_to_load_shows_itself_unless_the_family_was_hidden_meanwhile(bool hiddenMeanwhile)
    {
        using var ads = Install(new()
        {
            [SmartBannerUnits[0]] = new AdAnswer { LatencySeconds = 2 },
            [SmartBannerUnits[1]] = new AdAnswer { LatencySeconds = 1 },
        });
        var (high, medium) = (ads.Manager.bannerHandlers[0], ads.Manager.bannerHandlers[1]);
        _game.Host.StepSeconds(0.1f);

        ads.Manager.showBanner();
        if (hiddenMeanwhile)
        {
            ads.Manager.hideBanner();
        }

        _game.Host.StepSeconds(3f);
        Assert.Equal(["Smart Banner: high Requested", "Smart Banner: medium Requested"], ads.Pairs);
        Assert.True(high.isLoaded && medium.isLoaded);
        Assert.False(high.bannerView!.IsShown);
        Assert.Equal(!hiddenMeanwhile, medium.bannerView!.IsShown);
        Assert.Equal(!hiddenMeanwhile, ads.Manager.isSmartBannerShowing);
    }

    [Fact]
    public void A_banner_asked_for_before_start_up_has_brought_its_tiers_up_shows_once_they_load()
    {
        Skylane.Game.Scenes.GamePlay.AdvertLayerBuilder.Build(_game.World, AdvertHarness.Quick);
        // One frame only: the manager exists but its handlers are still being brought up, so both
        // requests below arrive before any tier can serve them.
        _game.Step();
        var manager = AdsMediatorManager.instance!;

        manager.showBanner();
        manager.showInterstitial(false);
        _game.Host.StepSeconds(2f);

        Assert.True(manager.isSmartBannerShowing);
        Assert.Equal(SmartBannerUnits[0], manager.bannerHandlers[0].bannerView!.UnitId);
        // Exactly one of the two tiers may be visible. Which of them wins is left open.
        Assert.True(manager.bannerHandlers[0].bannerView!.IsShown ^ manager.bannerHandlers[1].bannerView!.IsShown);
        Assert.All(manager.interHandlers, h => Assert.True(h.IsLoaded));
    }

    /// <summary>
    /// Unlike the banner walk, this one goes on past the tier it shows: medium, which holds no
    /// advert, is asked to load and so reports a pair of its own.
    /// </summary>
    [Fact]
    public void An_interstitial_walk_shows_the_loaded_top_tier_and_asks_the_unloaded_one_after_it_to_load()
    {
        using var ads = Install(new() { [InterstitialUnits[1]] = Never });

        Assert.True(ads.Manager.showInterstitial(false));

        Assert.Equal(InterstitialUnits[0], ads.Showing);
        Assert.Equal(["Interstitial: high showed", "Interstitial: medium requested"], ads.Pairs);
    }

    /// <summary>
    /// For each source in turn, all those before it never fill while it and the later ones do, so
    /// showing any other advert means the order is wrong. For null nothing fills, and the event
    /// must be reported exactly once.
    /// </summary>
    [Theory]
    [InlineData("skylane-interstitial-high")]
    [InlineData("skylane-interstitial-medium")]
    [InlineData(SimpleInterstitial)]
    [InlineData(SecondInterstitial)]
    [InlineData(null)]
    public void The_interstitial_chain_shows_the_first_source_in_its_order_that_has_an_advert_or_reports_none_once(string? first)
    {
        using var ads = Install(NeverBefore(InterstitialChain, first));

        AdMob_GP.ShowInterstitial();

        Assert.Equal(first, ads.Showing);
        Assert.Equal(first is null ? 1 : 0, ads.Events.Count(e => e == AdsMediatorManager.NoInterstitialEvent));
        Assert.Empty(ads.Toasts);
    }

    /// <summary>
    /// Works like the interstitial chain test, but also plays the advert to its end. The profile
    /// starts without cash, so a balance of exactly 100 shows that the reward was paid and not paid
    /// twice. Only the null case may report the no-advert event and show the toast.
    /// </summary>
    [Theory]
    [InlineData("skylane-rewarded-high")]
    [InlineData("skylane-rewarded-medium")]
    [InlineData("skylane-rewarded-interstitial-high")]
    [InlineData(SimpleInterstitial)]
    [InlineData(SecondRewarded)]
    [InlineData("skylane-interstitial-high")]
    [InlineData(SecondInterstitial)]
    [InlineData(null)]
    public void The_rewarded_chain_shows_the_first_source_in_its_order_that_has_an_advert_and_pays_once(string? first)
    {
        using var ads = Install(NeverBefore(RewardedChain, first));
        var profile = new SceneObject(_game.World, "GameData").AddComponent<PersistenGameData>();
        Request(ads, RewardAdType.CashReward, 100);

        Assert.Equal(first, ads.Showing);
        if (first is null)
        {
            Assert.Equal(1, ads.Events.Count(e => e == RewardedAdsController.NoAdvertEvent));
            Assert.Equal([RewardedAdsController.NoAdvertToast], ads.Toasts);
            return;
        }

        ads.WatchToEnd(_game);
        _game.Host.StepSeconds(1f);
        Assert.Equal(100, profile.m_PlayerCash);
        Assert.Empty(ads.Toasts);
        Assert.DoesNotContain(RewardedAdsController.NoAdvertEvent, ads.Events);
    }

    [Fact]
    public void With_the_second_networks_rewarded_placement_ready_the_interstitial_steps_are_never_tried()
    {
        // The tiered interstitials can fill here, so their absence from the pairs comes from the
        // order of the chain and not from a lack of adverts.
        using var ads = Install(AllNever(RewardedUnits.Concat(RewardedInterstitialUnits).Append(SimpleInterstitial)));

        Request(ads, RewardAdType.GiftReward, 0);

        Assert.Equal(SecondRewarded, ads.Showing);
        Assert.DoesNotContain(ads.Pairs, p => p.StartsWith("Interstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void A_format_with_no_ad_units_walks_to_nothing_at_once()
    {
        using var ads = Install();
        // With the unit lists empty there is nothing to request either, so the walks return false
        // and report no pairs at all.
        ads.Manager.rewardAdUnitIds.Clear();
        ads.Manager.rewardInterstitialAdUnitIds.Clear();

        Assert.False(ads.Manager.playRewardedVideo());
        Assert.False(ads.Manager.playInterstitialRewardedVideo());
        Assert.Null(ads.Showing);
        Assert.Empty(ads.Pairs);
    }

    /// <summary>
    /// The families are listed in start-up order: rectangle at 0.0 s, smart banner at 0.1,
    /// interstitial at 0.2, rewarded at 0.3 and rewarded interstitial at 0.4. Second tiers follow
    /// 0.3 s after their own first tier, so the second smart banner comes up at about 0.4 s.
    /// </summary>
    [Fact]
    public void Start_up_enables_the_families_a_tenth_of_a_second_apart_and_each_familys_tiers_three_tenths_apart()
    {
        var ads = new AdvertHarnessClock(_game);
        var m = ads.Manager;
        Behaviour[] order = [m.RectbannerHandlers[0], m.bannerHandlers[0], m.interHandlers[0], m.rewardedHandlers[0], m.RewardedInderstitialHandlers[0]];
        var enabledAt = ads.EnabledTimes([.. order, m.bannerHandlers[1], m.interHandlers[1], m.rewardedHandlers[1]]);

        Assert.Equal([0.0, 0.1, 0.2, 0.3, 0.4], order.Select(h => Math.Round(enabledAt[h], 1)));
        Assert.Equal(0.3, enabledAt[m.bannerHandlers[1]] - enabledAt[m.bannerHandlers[0]], 1);
        Assert.Equal(0.3, enabledAt[m.rewardedHandlers[1]] - enabledAt[m.rewardedHandlers[0]], 1);
        // The manager does not count as started at the moment the last watched handler is enabled,
        // only some time within the next half second.
        Assert.False(m.IsStarted);
        _game.Host.StepSeconds(0.5f);
        Assert.True(m.IsStarted);
    }

    /// <summary>The sources of the interstitial chain, in the order it tries them.</summary>
    private static readonly string[] InterstitialChain = [.. InterstitialUnits, SimpleInterstitial, SecondInterstitial];

    /// <summary>The sources of the rewarded chain, in the order it tries them.</summary>
    private static readonly string[] RewardedChain = [.. RewardedUnits, .. RewardedInterstitialUnits, SimpleInterstitial, SecondRewarded, .. InterstitialUnits, SecondInterstitial];

    /// <summary>
    /// Duplicates are dropped because ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<string, AdAnswer> AllNever(IEnumerable<string> units) => units.Distinct().ToDictionary(u => u, _ => Never);

    /// <summary>Every source before <paramref name="first"/> never fills (all of them when it is null); the later ones do.</summary>
    private static Dictionary<string, AdAnswer> NeverBefore(string[] chain, string? first) =>
        AllNever(first is null ? chain : chain.TakeWhile(unit => unit != first));

    /// <summary>
    /// The reward's type and amount are set before the request, so they are in place when the
    /// advert ends and the reward is paid.
    /// </summary>
    private static void Request(AdvertHarness ads, RewardAdType type, int cash)
    {
        ads.Controller.rewardAdType = type;
        ads.Controller.CashRewardValue = cash;
        ads.Controller.ShowRewardedAd();
    }

    /// <summary>
    /// Formats is kept from Quick, so no app-open advert can fill and take the screen from the one
    /// under test.
    /// </summary>
    private AdvertHarness Install(Dictionary<string, AdAnswer>? units = null) =>
        AdvertHarness.Install(_game, AdvertHarness.Quick with { Units = units ?? [] });

    /// <summary>The layer built but not yet run, to watch its start-up frame by frame.</summary>
    private sealed class AdvertHarnessClock(GameTestHost game)
    {
        /// <summary>
        /// Built by the initialiser without running a frame, so the first call to EnabledTimes sees
        /// the start-up from its beginning.
        /// </summary>
        public AdsMediatorManager Manager { get; } = Build(game);

        public Dictionary<Behaviour, double> EnabledTimes(Behaviour[] handlers)
        {
            // Times are measured from this call, not from the world's creation.
            var start = game.World.Clock.TimeAsDouble;
            var times = new Dictionary<Behaviour, double>();
            // The cap of 200 frames ends the loop if a handler is never enabled; that handler is
            // then missing from the result, and looking it up throws.
            for (var frame = 0; frame < 200 && times.Count < handlers.Length; frame++)
            {
                foreach (var handler in handlers)
                {
                    // Only the first sighting counts. The check comes before the step, so a
                    // handler enabled during a frame is noted with the clock as it stands after
                    // that frame.
                    if (handler.Enabled && !times.ContainsKey(handler))
                    {
                        times[handler] = game.World.Clock.TimeAsDouble - start;
                    }
                }

                game.Step();
            }

            return times;
        }

        private static AdsMediatorManager Build(GameTestHost game)
        {
            Skylane.Game.Scenes.GamePlay.AdvertLayerBuilder.Build(game.World, AdvertHarness.Quick);
            return AdsMediatorManager.instance!;
        }
    }
}
