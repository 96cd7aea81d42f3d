using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Timing;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Services;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the mediation layer calls them
/// <summary>
/// One rewarded-interstitial tier: each load brings a new advert; the reward earned during a show is granted on the
/// next frame and a new advert is asked for at once. One dismissed without a reward is replaced too, so a used
/// advert is never offered again.
/// </summary>
public sealed class AdMob_RewardedInderstitialHandler : Behaviour, IEveryFrame
{
    public string rewardAdUnitId = "";

    /// <summary>The loaded advert, or none until a load succeeds.</summary>
    public IFullScreenAd? rewardedAd;

    /// <summary>Seconds of game time before the first load.</summary>
    public float waitTime = 0.025f;
    public bool isLoaded;

    /// <summary>A reward is due on the next frame.</summary>
    public bool isrewardedAd;

    private IFullScreenAd? _loading;

    public void requestAd()
    {
        // Its first load comes once the start-up sequence has given it its ad unit.
        if (!IsActiveAndEnabled || AdNetworks.Primary is not { } network)
        {
            return;
        }

        // Only the latest request counts; one still on its way is dropped.
        _loading?.Destroy();
        var ad = network.CreateAd(AdFormat.RewardedInterstitial, rewardAdUnitId);
        _loading = ad;
        ad.Loaded += () => OnLoaded(ad);
        ad.FailedToLoad += _ => OnFailedToLoad(ad);
        ad.Load();
        Log.Debug("add requested!");
    }

    /// <summary>Shows the advert and returns true; without a loaded one, asks for a load and returns false.</summary>
    public bool playRewardedVideo()
    {
        if (rewardedAd is null || !isLoaded)
        {
            isLoaded = false;
            requestAd();
            return false;
        }

        AppOpenAdManager.isInterstialAdPresent = true;
        rewardedAd.Show();
        return true;
    }

    public void EveryFrame()
    {
        if (!isrewardedAd)
        {
            return;
        }

        isrewardedAd = false;
        Data_GP.RewardedAdWatched();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartRoutine(FirstLoad());
    }

    protected override void OnDestruction()
    {
        _loading?.Destroy();
        rewardedAd?.Destroy();
        base.OnDestruction();
    }

    private IEnumerator FirstLoad()
    {
        yield return Wait.Seconds(waitTime);
        requestAd();
    }

    private void OnLoaded(IFullScreenAd ad)
    {
        if (ad != _loading)
        {
            return;
        }

        _loading = null;
        if (rewardedAd != ad)
        {
            rewardedAd?.Destroy();
        }

        rewardedAd = ad;
        isLoaded = true;
        ad.UserEarnedReward += OnUserEarnedReward;
        ad.Paid += value => AdAnalytics.Revenue(rewardAdUnitId, Name, value);
        ad.FailedToShow += message => Log.Debug(Name + " rewarded interstitial failed to present: " + message);
        ad.Opened += () => Log.Debug(Name + " rewarded interstitial presented");
        ad.Closed += () => OnDismissed(ad);
    }

    private void OnFailedToLoad(IFullScreenAd ad)
    {
        ad.Destroy();
        if (ad == _loading)
        {
            _loading = null;
            isLoaded = false;
        }
    }

    private void OnUserEarnedReward()
    {
        isLoaded = false;
        isrewardedAd = true;
        requestAd();
    }

    private void OnDismissed(IFullScreenAd ad)
    {
        Log.Debug(Name + " rewarded interstitial dismissed");
        if (ad == rewardedAd && isLoaded)
        {
            isLoaded = false;
        }

        if (!isLoaded && _loading is null)
        {
            requestAd();
        }
    }
}
#pragma warning restore IDE1006
