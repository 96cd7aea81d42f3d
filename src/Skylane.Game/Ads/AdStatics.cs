using Skylane.Game.Platform.Adverts;
using Skylane.Game.Services;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.Ads;

/// <summary>The advert layer's run-wide state, all in one place: back to application start for a fresh run.</summary>
internal static class AdStatics
{
    public static void ResetToInitial()
    {
        AdMob_GP.ResetToInitial();
        AdsMediatorManager.ResetToInitial();
        AppOpenAdManager.ResetToInitial();
        AdsIds_GP.ResetToInitial();
        VeltoAdsHandler.ResetToInitial();
        AdAnalytics.ResetToInitial();
        AdNetworks.ResetToInitial();
        Data_GP.ResetToInitial();
        RewardedAdsController.Instance = null;
    }
}
