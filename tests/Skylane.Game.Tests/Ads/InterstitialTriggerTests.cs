/*
 * Tests the components that ask for an interstitial when a screen appears, and the conditions that
 * keep them quiet: the tutorial preference, the device's memory and the static menu flags. Each
 * test sets those conditions, brings up a screen holding the trigger and looks at what the overlay
 * shows.
 */
using Skylane.Engine;
using Skylane.Game.Ads;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Ads;

public sealed class InterstitialTriggerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly AdvertHarness _ads;

    public InterstitialTriggerTests()
    {
        _ads = AdvertHarness.Install(_game);
        // The memory size is static, so it is set for each test to a value above the 1024 limit
        // that one test checks.
        AdsIds_GP.systemRam = 4096;
    }

    public void Dispose()
    {
        _ads.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void On_a_fresh_install_no_trigger_shows_an_interstitial_until_the_player_has_left_a_mission()
    {
        // The first trigger on a fresh install writes 1 to the preference, and while it stays 1
        // later triggers show nothing either.
        Trigger<Adscaller_GP>();
        Assert.Equal(1, _game.Preferences.GetInt(StaticVariables.NoAdsTutorial));
        Assert.Null(_ads.Showing);

        Trigger<Adscaller_GP>();
        Assert.Null(_ads.Showing);

        // Leaving a mission for the menus writes 0: from then on the triggers ask.
        _game.Preferences.SetInt(StaticVariables.NoAdsTutorial, 0);
        Trigger<Adscaller_GP>();
        Assert.NotNull(_ads.Showing);
    }

    [Fact]
    public void A_device_with_1024_MB_or_less_never_gets_a_triggered_interstitial_but_rewarded_requests_still_reach_them()
    {
        AdsIds_GP.systemRam = 1024;
        _game.Preferences.SetInt(StaticVariables.NoAdsTutorial, 0);
        Trigger<Adscaller_GP>();
        Assert.Null(_ads.Showing);

        // Every source that the rewarded chain tries before the tiered interstitials is removed,
        // so the request has to fall through to them. The low memory figure does not stop it on
        // this path.
        _ads.Manager.rewardAdUnitIds.Clear();
        _ads.Manager.rewardInterstitialAdUnitIds.Clear();
        AdMob_GP.interstitial = null;
        _ads.Second.IsRewardedAvailable = false;
        _ads.Controller.ShowRewardedAd();
        Assert.Equal("skylane-interstitial-high", _ads.Showing);
    }

    /// <summary>
    /// Each case raises one flag and clears the other two; the null case clears all three and is
    /// the only one where an advert is expected.
    /// </summary>
    [Theory]
    [InlineData("cameFromGamePlay")]
    [InlineData("RestartedFromGamePlay")]
    [InlineData("RewardedAdInProcess")]
    [InlineData(null)]
    public void The_conditional_trigger_stays_quiet_while_the_menus_are_driven_by_a_mission_a_restart_or_a_rewarded_unlock(string? flag)
    {
        _game.Preferences.SetInt(StaticVariables.NoAdsTutorial, 0);
        StaticVariables.cameFromGamePlay = flag == "cameFromGamePlay";
        StaticVariables.RestartedFromGamePlay = flag == "RestartedFromGamePlay";
        StaticVariables.RewardedAdInProcess = flag == "RewardedAdInProcess";

        Trigger<Adscaller_GPConditional>();

        Assert.Equal(flag is null, _ads.Showing is not null);
    }

    /// <summary>
    /// The component is added while the screen is inactive, so activating the screen is what sets
    /// it off. A screen whose trigger showed nothing is destroyed, so the next call starts clean;
    /// with an advert up it is left alive.
    /// </summary>
    private void Trigger<T>() where T : Behaviour, new()
    {
        var screen = new SceneObject(_game.World, "Screen");
        screen.SetActive(false);
        screen.AddComponent<T>();
        screen.SetActive(true);
        _game.Step();
        if (_ads.Overlay.IsPresenting)
        {
            return;
        }

        _game.World.Destroy(screen);
        _game.Step();
    }
}
