using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Ads;

/// <summary>
/// On the main menu: no banner there. Coming from the splash screen it only hides both families; coming back from
/// elsewhere it discards them, so fresh banners are loaded for the next screens.
/// </summary>
public sealed class MainMenuBannerHandler : Behaviour
{
    protected override void OnEnable()
    {
        base.OnEnable();
        var manager = AdsMediatorManager.instance ?? throw new InvalidOperationException("MainMenuBannerHandler needs the advert mediation manager in the run.");
        if (Preferences.GetInt(PlayersPrefs.ComeFromSplash) == 1)
        {
            Preferences.SetInt(PlayersPrefs.ComeFromSplash, 0);
            manager.hideBanner();
            manager.HideRectBanner();
        }
        else
        {
            manager.DestroyRectBanner();
            manager.DestroyBanner();
        }
    }
}
