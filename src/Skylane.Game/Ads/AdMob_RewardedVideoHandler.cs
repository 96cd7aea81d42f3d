using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Timing;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Services;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the mediation layer calls them
/// <summary>
/// One rewarded-video tier: keeps its rewarded advert loaded and shows it when asked; the reward earned during the
/// show is granted on the next frame, and a replacement is loaded when it closes. Closing early earns nothing.
/// </summary>
public sealed class AdMob_RewardedVideoHandler : Behaviour, IEveryFrame
{
    public string rewardAdUnitId = "";
    public IFullScreenAd? rewardedAd;

    /// <summary>Seconds of game time before the first load.</summary>
    public float waitTime = 0.025f;

    /// <summary>A reward is due on the next frame.</summary>
    public bool givereward;

    public void requestAd()
    {
        rewardedAd?.Load();
        Log.Debug("add requested!");
    }

    /// <summary>Shows the advert and returns true; without a loaded one, asks for a load and returns false.</summary>
    public bool ShowRewardedAdmobCheck()
    {
        if (rewardedAd is not { IsLoaded: true } ad)
        {
            requestAd();
            return false;
        }

        AppOpenAdManager.isInterstialAdPresent = true;
        ad.Show();
        AdAnalytics.Event(Name + "_Shown_");
        return true;
    }

    public void EveryFrame()
    {
        if (!givereward)
        {
            return;
        }

        givereward = false;
        Data_GP.RewardedAdWatched();
        AdAnalytics.Event("_Rewarded_rewardedadearned_" + Name);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartRoutine(CreateAndLoad());
    }

    protected override void OnDestruction()
    {
        rewardedAd?.Destroy();
        base.OnDestruction();
    }

    private IEnumerator CreateAndLoad()
    {
        yield return Wait.Seconds(waitTime);
        if (AdNetworks.Primary is not { } network)
        {
            Log.Warning(Name + ": no advert network is running.");
            yield break;
        }

        var ad = network.CreateAd(AdFormat.Rewarded, rewardAdUnitId);
        ad.Loaded += () => Log.Debug(Name + " rewarded advert loaded");
        ad.FailedToLoad += _ => { };
        ad.Opened += () => AdAnalytics.Event("_Rewarded_rewardedadopened_" + Name);
        ad.FailedToShow += message => Log.Debug(Name + " rewarded advert failed to show: " + message);
        ad.UserEarnedReward += () => givereward = true;
        ad.Closed += requestAd;
        ad.Paid += value => AdAnalytics.Revenue(rewardAdUnitId, Name, value);
        rewardedAd = ad;
        requestAd();
    }
}
#pragma warning restore IDE1006
