/*
 * Checks that an advert watched to its end gives its reward once, and that closing one early gives
 * it only for some interstitials. Most tests run in a CareerScene: Press starts the advert for a
 * reward type and returns a function that reads the saved number or the cash which that reward
 * changes. A test reads it while the advert is up, ends or closes the advert, lets time pass and
 * reads it again. The last test builds its own world instead, so that it can choose which advert
 * unit answers.
 */
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Tests.Ads;
using Skylane.Game.Tests.UI.Career;
using Skylane.Game.UI.Rewards;
using static Skylane.Game.Scenes.GamePlay.AdvertLayerBuilder;

namespace Skylane.Game.Tests.UI.Rewards;

public sealed class RewardDeliveryTests : IDisposable
{
    private const string Seaplane = "SE30 Floatplane";
    private const string Bomber = "WB60 Waterbomber";

    private readonly CareerScene _scene = new(adverts: AdvertHarness.Quick);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The scene is built with adverts in the field above, so this isn't null here.
    /// </summary>
    private AdvertHarness Ads => _scene.Adverts!;

    /// <summary>
    /// The gain is the change in what Press measures: coins for cash, or 1 on a saved number.
    /// GiftReward is measured in cash too and expects 0, although the caller offers a gift value of
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(RewardAdType.CashReward, 200)]
    [InlineData(RewardAdType.UnlockLevel, 1)]
    [InlineData(RewardAdType.PlayLevelOnce, 1)]
    [InlineData(RewardAdType.UnlockPlane, 1)]
    [InlineData(RewardAdType.TryPlane, 1)]
    [InlineData(RewardAdType.GiftReward, 0)]
    public void Each_rewarded_button_delivers_its_reward_once_for_an_advert_watched_to_the_end(RewardAdType type, int gain)
    {
        var effect = Press(type);
        // Read after the press and before the advert ends, so anything the press itself changes
        // isn't counted as reward.
        var before = effect();
        Assert.Equal(type, Ads.Controller.rewardAdType);
        Assert.NotNull(Ads.Showing);

        Ads.WatchToEnd(_scene.Game);
        _scene.Game.Host.StepSeconds(1f);
        Assert.Equal(before + gain, effect());

        // Nothing more arrives later, and the next advert is ready for the next press.
        _scene.Game.Host.StepSeconds(3f);
        Assert.Equal(before + gain, effect());
        Assert.Null(Ads.Showing);
    }

    [Theory]
    [InlineData(RewardAdType.CashReward)]
    [InlineData(RewardAdType.UnlockLevel)]
    [InlineData(RewardAdType.PlayLevelOnce)]
    [InlineData(RewardAdType.UnlockPlane)]
    [InlineData(RewardAdType.TryPlane)]
    public void An_advert_closed_before_its_end_delivers_nothing(RewardAdType type)
    {
        var effect = Press(type);
        var before = effect();

        Ads.CloseEarly(_scene.Game);
        // Four seconds is as long as the delivery test waits in all, so a late reward would show
        // up here too.
        _scene.Game.Host.StepSeconds(4f);

        Assert.Null(Ads.Showing);
        Assert.Equal(before, effect());
        Assert.False(Ads.Controller.RewardClaimPanel!.ActiveSelf);
    }

    [Fact]
    public void A_cash_advert_pays_its_value_and_says_so_on_the_collect_panel_until_it_is_collected()
    {
        Press(RewardAdType.CashReward);
        Ads.WatchToEnd(_scene.Game);
        _scene.Game.Host.StepSeconds(0.5f);

        Assert.Equal(200, _scene.Profile.m_PlayerCash);
        Assert.True(Ads.Controller.RewardClaimPanel!.ActiveSelf);
        Assert.Equal("COLLECT 200 COINS", Ads.Controller.RewardAwardPanelTxt!.Value);

        Ads.Controller.RewardClaimPanel.GetComponentInChildren<Button>()!.Click();
        Assert.False(Ads.Controller.RewardClaimPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("skylane-rewarded-high", false, 0)]
    [InlineData("skylane-rewarded-high", true, 100)]
    [InlineData("skylane-rewarded-interstitial-high", false, 0)]
    [InlineData("skylane-rewarded-interstitial-high", true, 100)]
    [InlineData("Rewarded_Android", false, 0)]
    [InlineData("Rewarded_Android", true, 100)]
    [InlineData("skylane-simple-interstitial", false, 100)]
    [InlineData("skylane-interstitial-high", false, 100)]
    [InlineData("Interstitial_Android", false, 0)]
    [InlineData("Interstitial_Android", true, 100)]
    public void A_rewarded_advert_pays_when_watched_to_its_end_and_an_interstitial_from_the_primary_network_on_any_close(string source, bool watched, int paid)
    {
        using var game = new GameTestHost();
        string[] chain = [.. RewardedUnits, .. RewardedInterstitialUnits, "skylane-simple-interstitial", "Rewarded_Android", .. InterstitialUnits, "Interstitial_Android"];
        // Every unit but the source gets a no-fill rate of 1, so the request falls through the
        // chain until the source answers; the assertion on Showing proves that it did.
        var units = chain.Where(u => u != source).ToDictionary(u => u, _ => new AdAnswer { NoFillRate = 1 });
        // The with expression makes a changed copy, so the shared Quick settings stay as they are
        // for other tests.
        using var ads = AdvertHarness.Install(game, AdvertHarness.Quick with { Units = units });
        var profile = new SceneObject(game.World, "GameData").AddComponent<PersistenGameData>();
        ads.Controller.rewardAdType = RewardAdType.CashReward;
        ads.Controller.CashRewardValue = 100;

        ads.Controller.ShowRewardedAd();
        Assert.Equal(source, ads.Showing);
        if (watched)
        {
            ads.WatchToEnd(game);
        }
        else
        {
            ads.CloseEarly(game);
        }

        game.Host.StepSeconds(2f);
        Assert.Equal(paid, profile.m_PlayerCash);
    }

    /// <summary>Presses the rewarded button of <paramref name="type"/> on its screen; returns what its reward changes.</summary>
    private Func<int> Press(RewardAdType type)
    {
        var prefs = _scene.Prefs;
        switch (type)
        {
            case RewardAdType.UnlockLevel:
                _scene.Level(1).LevelBtn!.Click();
                return () => prefs.GetInt(StaticVariables.LevelsPrefs);
            case RewardAdType.PlayLevelOnce:
                _scene.Level(5).PlayLevelOnceBtn!.GetComponent<Button>()!.Click();
                return () => prefs.GetInt(StaticVariables.LevelTrialAwardedPrefs);
            case RewardAdType.UnlockPlane:
                // The saved key ends in the plane's Id, which ShowPlane returns, and not in the
                // name used to find the plane.
                var seaplane = ShowPlane(Seaplane);
                _scene.Planes.WatchXVidBtn!.GetComponent<Button>()!.Click();
                return () => prefs.GetInt(StaticVariables.VidsWatchedToUnlock + seaplane);
            case RewardAdType.TryPlane:
                var bomber = ShowPlane(Bomber);
                _scene.Planes.FreeFlightAdBtn!.GetComponent<Button>()!.Click();
                return () => prefs.GetInt(StaticVariables.VehicleTrialAwardedPrefs + bomber);
            default:
                // Cash and gift rewards are requested from an Offer object made here with its own
                // RewardedAdsCaller, not from a career button. The returned function reads the
                // cash for both.
                var caller = new SceneObject(_scene.Game.World, "Offer").AddComponent<RewardedAdsCaller>();
                caller.rewardAdType = type;
                caller.CashRewardValue = 200;
                caller.GiftRewardValue = 300;
                caller.ShowRewardedAd();
                return () => _scene.Profile.m_PlayerCash;
        }
    }

    /// <summary>
    /// Makes a plane the current one on the career screen and returns its Id. The list is updated
    /// first, so that the index is looked up in the list as it stands afterwards; the index and the
    /// current plane are then set together so that they agree.
    /// </summary>
    private string ShowPlane(string key)
    {
        var planes = _scene.Planes;
        planes.UpdatePlanesListForMission([]);
        planes.m_CurrentPlaneIndex = planes.m_MissionPlanes.IndexOf(key);
        planes.SetCurrentPlane(key);
        return planes.currentPlaneData!.Id;
    }
}
