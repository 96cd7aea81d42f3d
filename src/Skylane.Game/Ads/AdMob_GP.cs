using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Services;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the screens and the mediation layer call them
/// <summary>
/// The advert layer's door for the screens (banner and interstitial calls, ignored while no mediation manager
/// runs) and the keeper of the single simple interstitial, which also starts the primary network. One per run; its
/// state is static.
/// </summary>
public sealed class AdMob_GP : Behaviour, IEveryFrame
{
    public const string SimpleInterstitialFormat = "Simple_Admob_Interstitial";

    public static IFullScreenAd? interstitial;
    public static string interstitialID = "";
    public static bool isrewarded;
    public static bool givereward;

    public static void ShowBanner() => AdsMediatorManager.instance?.showBanner();

    public static void HideBanner() => AdsMediatorManager.instance?.hideBanner();

    public static void DestroyBanner() => AdsMediatorManager.instance?.DestroyBanner();

    public static void ShowRectBanner() => AdsMediatorManager.instance?.ShowRectBanner();

    public static void HideRectBanner() => AdsMediatorManager.instance?.HideRectBanner();

    public static void ShowInterstitial() => AdsMediatorManager.instance?.ShowMediatorInterstitial();

    /// <summary>Shows the simple interstitial and returns true; without a loaded one, asks for a load and returns false.</summary>
    public static bool ShowAdMobSimpleInterstitial(bool rewarded)
    {
        if (!IsInterstitialReady())
        {
            return false;
        }

        AppOpenAdManager.isInterstialAdPresent = true;
        isrewarded = rewarded;
        interstitial!.Show();
        return true;
    }

    public static bool IsInterstitialReady()
    {
        if (interstitial is { IsLoaded: true })
        {
            return true;
        }

        RequestInterstitial();
        return false;
    }

    public static void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;

        // Before the layer has started there is no ad unit to load.
        if (AdNetworks.Primary is not { } network || interstitialID.Length == 0)
        {
            return;
        }

        var ad = network.CreateAd(AdFormat.Interstitial, interstitialID);
        ad.Loaded += () => Log.Debug("Simple interstitial loaded");
        ad.FailedToLoad += message => Log.Debug("Simple interstitial failed to load: " + message);
        ad.Opened += () => Log.Debug("Simple interstitial opened");
        ad.Closed += OnClosed;
        ad.Paid += value => AdAnalytics.Revenue(interstitialID, SimpleInterstitialFormat, value);
        interstitial = ad;
        ad.Load();
    }

    public void EveryFrame()
    {
        if (!givereward)
        {
            return;
        }

        givereward = false;
        AdAnalytics.Event("Rewarded_VideoInterstitial_Done");
        Data_GP.RewardedAdWatched();
        isrewarded = false;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        AdNetworks.Primary?.Initialize(static () => { });
        World.Scenes.KeepAcrossLoads(SceneObject);
        StaticVariables.cameFromGamePlay = false;
        interstitialID = AdsIds_GP.Instance?.SimpleVideoInterstitialID ?? interstitialID;
        RequestInterstitial();
    }

    /// <summary>No simple interstitial, as at application start.</summary>
    internal static void ResetToInitial()
    {
        interstitial = null;
        interstitialID = "";
        isrewarded = false;
        givereward = false;
    }

    private static void OnClosed()
    {
        if (isrewarded)
        {
            givereward = true;
        }

        RequestInterstitial();
    }
}
#pragma warning restore IDE1006
