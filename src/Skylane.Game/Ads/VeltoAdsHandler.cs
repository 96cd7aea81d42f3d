using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Services;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the mediation layer calls them
/// <summary>
/// The second network's interstitial and rewarded placements: started on creation, each placement loaded once
/// the network is up, shown when the chains fall through to it. A show completed to its end grants the reward at
/// once; a skipped one grants nothing and leaves the placement to be loaded by a later request.
/// </summary>
public sealed class VeltoAdsHandler : Behaviour, IPlacementListener
{
    public const string NetworkName = "VeltoAds";

    public static VeltoAdsHandler? Instance { get; private set; }

    public string _androidGameId = "";
    public bool _testMode = true;
    public string InterId = "Interstitial_Android";
    public string RewardedId = "Rewarded_Android";
    public bool IsInterstitialAvailable;
    public bool IsRewardedAvailable;

    /// <summary>The interstitial on show grants a reward when completed.</summary>
    public bool isrewarded;

    private static IPlacementAdNetwork? Network => AdNetworks.Placements;

    /// <summary>Shows the interstitial placement and returns true; without one loaded, starts its load and returns false.</summary>
    public bool ShowAd(bool rewardvalue)
    {
        if (!IsInterstitialAvailable)
        {
            Network?.Load(InterId, this);
            return false;
        }

        AppOpenAdManager.isInterstialAdPresent = true;
        Network?.Show(InterId, this);
        IsInterstitialAvailable = false;
        AdAnalytics.Event("Velto_Interstitial_ShownCall");
        isrewarded = rewardvalue;
        return true;
    }

    /// <summary>Shows the rewarded placement and returns true; without one loaded, starts its load and returns false.</summary>
    public bool ShowRewarded()
    {
        if (!IsRewardedAvailable)
        {
            Network?.Load(RewardedId, this);
            return false;
        }

        AppOpenAdManager.isInterstialAdPresent = true;
        Network?.Show(RewardedId, this);
        AdAnalytics.Event("Velto_Rewarded_ShownCall");
        IsRewardedAvailable = false;
        return true;
    }

    public void OnInitializationComplete()
    {
        Log.Debug("Second advert network initialised.");
        Network?.Load(InterId, this);
        Network?.Load(RewardedId, this);
    }

    public void OnInitializationFailed(string error, string message) => Log.Debug($"Second advert network failed to start: {error} - {message}");

    public void OnPlacementLoaded(string placementId)
    {
        if (placementId == RewardedId)
        {
            IsRewardedAvailable = true;
        }

        if (placementId == InterId)
        {
            IsInterstitialAvailable = true;
        }
    }

    public void OnPlacementFailedToLoad(string placementId, string error, string message)
    {
        Log.Debug($"Placement {placementId} failed to load: {error} - {message}");
        ClearFlag(placementId);
    }

    public void OnShowStarted(string placementId)
    {
    }

    public void OnShowClicked(string placementId)
    {
    }

    public void OnShowCompleted(string placementId, ShowCompletion completion)
    {
        if (completion != ShowCompletion.Completed)
        {
            return;
        }

        if (placementId == RewardedId)
        {
            Log.Debug("Rewarded placement watched to the end.");
            Data_GP.RewardedAdWatched();
            IsRewardedAvailable = false;
            Network?.Load(RewardedId, this);
            AdAnalytics.Event("Velto_Rewarded_ShownDone");
            AdAnalytics.AdEvent(AdAction.Show, AdType.RewardedVideo, NetworkName, RewardedId);
        }
        else if (placementId == InterId)
        {
            if (isrewarded)
            {
                isrewarded = false;
                Data_GP.RewardedAdWatched();
            }

            IsInterstitialAvailable = false;
            Network?.Load(InterId, this);
            AdAnalytics.Event("Velto_Interstitial_ShownDone");
            AdAnalytics.AdEvent(AdAction.Show, AdType.Interstitial, NetworkName, InterId);
        }
    }

    public void OnShowFailed(string placementId, string error, string message)
    {
        Log.Debug($"Placement {placementId} failed to show: {error} - {message}");
        ClearFlag(placementId);
        Network?.Load(placementId, this);
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        Instance = this;
        Network?.Initialize(_androidGameId, _testMode, this);
    }

    protected override void OnDestruction()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestruction();
    }

    internal static void ResetToInitial() => Instance = null;

    private void ClearFlag(string placementId)
    {
        if (placementId == RewardedId)
        {
            IsRewardedAvailable = false;
        }

        if (placementId == InterId)
        {
            IsInterstitialAvailable = false;
        }
    }
}
#pragma warning restore IDE1006
