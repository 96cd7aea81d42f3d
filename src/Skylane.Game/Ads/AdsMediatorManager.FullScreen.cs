using Skylane.Game.Services;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the advert layer calls them
// The full-screen walks: interstitials, rewarded videos and rewarded interstitials, and the interstitial chain.
public sealed partial class AdsMediatorManager
{
    public const string NoInterstitialEvent = "No_Interstitial_Ad";

    /// <summary>
    /// The interstitial chain: the tiers, then the simple interstitial, then the second network; when none of them
    /// has one, the "No_Interstitial_Ad" event.
    /// </summary>
    public void ShowMediatorInterstitial()
    {
        try
        {
            if (showInterstitial(false) || AdMob_GP.ShowAdMobSimpleInterstitial(false))
            {
                return;
            }

            if (VeltoAdsHandler.Instance is { IsInterstitialAvailable: true } second)
            {
                second.ShowAd(false);
            }
            else
            {
                AdAnalytics.Event(NoInterstitialEvent);
            }
        }
        catch (Exception e)
        {
            AdAnalytics.Warning("ShowInterstitial Call " + e.Message);
        }
    }

    /// <summary>Shows the first loaded interstitial from the top; every unloaded tier, passed or after the shown one, is asked to load.</summary>
    public bool showInterstitial(bool isrewarded)
    {
        var shown = false;
        for (var i = 0; i < interHandlers.Count; i++)
        {
            var handler = interHandlers[i];
            if (!shown && handler.IsLoaded)
            {
                handler.ShowInterstitial(isrewarded);
                AdAnalytics.Impression("Interstitial", AdTier.Label(i) + " showed");
                shown = true;
            }
            else if (!handler.IsLoaded)
            {
                handler.requestInterstitial();
                AdAnalytics.Impression("Interstitial", AdTier.Label(i) + " requested");
            }
        }

        return shown;
    }

    /// <summary>Shows the first rewarded video from the top that can show; the ones that cannot are asked to load.</summary>
    public bool playRewardedVideo()
    {
        for (var i = 0; i < rewardAdUnitIds.Count && i < rewardedHandlers.Count; i++)
        {
            if (rewardedHandlers[i].ShowRewardedAdmobCheck())
            {
                AdAnalytics.Impression("Rewarded Video", AdTier.Label(i) + " Show ");
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows the first rewarded interstitial from the top that can show; the ones that cannot are asked to load.</summary>
    public bool playInterstitialRewardedVideo()
    {
        for (var i = 0; i < rewardInterstitialAdUnitIds.Count && i < RewardedInderstitialHandlers.Count; i++)
        {
            if (RewardedInderstitialHandlers[i].playRewardedVideo())
            {
                var tier = AdTier.Label(i);
                AdAnalytics.AdEvent(AdAction.Show, AdType.RewardedVideo, "Admob", "Rewarded_Interstitial_" + tier);
                AdAnalytics.Event("Rewarded_interstitial_Shown_" + tier);
                return true;
            }
        }

        return false;
    }
}
#pragma warning restore IDE1006
