/*
 * Tests the small scene components that show, hide or discard banners as their screen comes and
 * goes, plus a loading panel that removes itself. Each test puts one component on a screen through
 * the Screen helper, switches that screen off where it matters, and reads the manager's flags and
 * banner views.
 */
using Skylane.Engine;
using Skylane.Game.Ads;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Ads;

public sealed class SceneTriggerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly AdvertHarness _ads;

    public SceneTriggerTests()
    {
        _ads = AdvertHarness.Install(_game);
    }

    public void Dispose()
    {
        _ads.Dispose();
        _game.Dispose();
    }

    private AdsMediatorManager Manager => _ads.Manager;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_banner_caller_shows_the_smart_banner_while_its_screen_is_up_or_hides_it_when_reversed(bool reverse, bool showing)
    {
        // A reversed caller hides, so a banner has to be up first for its effect to be seen.
        if (reverse)
        {
            Manager.showBanner();
        }

        var screen = Screen<AdscallerBanner_GP>(c => c.reverse = reverse);

        Assert.Equal(showing, Manager.isSmartBannerShowing);
        // Switching the screen off changes nothing in either case: this caller acts when its
        // screen appears and does not undo it.
        screen.SetActive(false);
        Assert.Equal(showing, Manager.isSmartBannerShowing);
    }

    /// <summary>
    /// Here the screen going away does undo the effect: the plain caller hides the banner again and
    /// the reversed one brings it back.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_rectangle_banner_caller_shows_it_for_its_screen_and_a_reversed_one_hides_it_then_brings_it_back(bool reverse, bool whileShown, bool afterwards)
    {
        if (reverse)
        {
            Manager.ShowRectBanner();
        }

        var screen = Screen<RectBannerCaller>(c => c.isReverse = reverse);
        // The state is read after a short wait and not straight after the screen's first frame.
        _game.Host.StepSeconds(0.2f);
        Assert.Equal(whileShown, Manager.isRectBannerShowing);

        screen.SetActive(false);
        Assert.Equal(afterwards, Manager.isRectBannerShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rectangle_banner_manager_hides_or_discards_the_banner_when_its_screen_goes(bool isHide)
    {
        var screen = Screen<RectBannerManager>(m => m.isHide = isHide);
        var shown = Manager.RectbannerHandlers[0].bannerView;
        Assert.True(Manager.isRectBannerShowing);

        screen.SetActive(false);

        Assert.False(Manager.isRectBannerShowing || Manager.isRectBannerRequestToShow);
        // Hiding keeps the same banner view, while discarding leaves a different one in its place.
        // Either way the view now held is not shown.
        Assert.Equal(isHide, Manager.RectbannerHandlers[0].bannerView == shown);
        Assert.False(Manager.RectbannerHandlers[0].bannerView!.IsShown);
    }

    /// <summary>
    /// The preference is 0 afterwards in both cases, so a later menu visit takes the discarding
    /// branch unless the splash sets it again.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_main_menu_hides_the_banners_after_the_splash_and_discards_them_for_fresh_ones_otherwise(int fromSplash, bool kept)
    {
        _game.Preferences.SetInt(PlayersPrefs.ComeFromSplash, fromSplash);
        Manager.showBanner();
        var banner = Manager.bannerHandlers[0].bannerView;

        Screen<MainMenuBannerHandler>();

        Assert.Equal(0, _game.Preferences.GetInt(PlayersPrefs.ComeFromSplash));
        Assert.False(Manager.isSmartBannerShowing);
        Assert.Equal(kept, Manager.bannerHandlers[0].bannerView == banner);
    }

    [Fact]
    public void An_advert_loading_panel_removes_itself_three_tenths_of_a_second_after_it_shows()
    {
        var panel = Screen<DestroyAdsLoadPannel>();
        // 0.25 s and then a further 0.1 s straddle the 0.3 s lifetime.
        _game.Host.StepSeconds(0.25f);
        Assert.False(panel.IsDestroyed);

        _game.Host.StepSeconds(0.1f);
        Assert.True(panel.IsDestroyed);
    }

    /// <summary>
    /// The component is added and configured while the screen is inactive, so its settings are in
    /// place before activation sets it off. One frame is then run.
    /// </summary>
    private SceneObject Screen<T>(Action<T>? configure = null) where T : Behaviour, new()
    {
        var screen = new SceneObject(_game.World, typeof(T).Name);
        screen.SetActive(false);
        var component = screen.AddComponent<T>();
        configure?.Invoke(component);
        screen.SetActive(true);
        _game.Step();
        return screen;
    }
}
