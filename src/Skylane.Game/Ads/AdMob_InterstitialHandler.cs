using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Services;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the mediation layer calls them
/// <summary>
/// One interstitial tier: keeps an interstitial loaded, shows it when asked and loads a replacement after every
/// close. Shown for a reward, any close grants it, on the next frame.
/// </summary>
public sealed class AdMob_InterstitialHandler : Behaviour, IEveryFrame
{
    public string interstitialID = "";
    public IFullScreenAd? interstitial;
    public bool dontDestroyOnLoad;

    /// <summary>The current show grants a reward when it closes.</summary>
    public bool isrewarded;

    /// <summary>A reward is due on the next frame.</summary>
    public bool givereward;

    public bool IsLoaded => interstitial is { IsLoaded: true };

    public void requestInterstitial()
    {
        // Its first frame loads once the start-up sequence has given it its ad unit.
        if (!IsActiveAndEnabled)
        {
            return;
        }

        interstitial?.Destroy();
        interstitial = null;
        if (AdNetworks.Primary is not { } network)
        {
            return;
        }

        var ad = network.CreateAd(AdFormat.Interstitial, interstitialID);
        ad.Loaded += () => Log.Debug(Name + " interstitial loaded");
        ad.FailedToLoad += message => Log.Debug("HandleInterstitialFailedToLoad event received with message: " + message);
        ad.Opened += () => Log.Debug(Name + " interstitial opened");
        ad.Closed += OnClosed;
        ad.Paid += value => AdAnalytics.Revenue(interstitialID, Name, value);
        interstitial = ad;
        ad.Load();
    }

    public void ShowInterstitial(bool rewarded)
    {
        if (interstitial is not { IsLoaded: true } ad)
        {
            return;
        }

        isrewarded = rewarded;
        AppOpenAdManager.isInterstialAdPresent = true;
        ad.Show();
    }

    public void EveryFrame()
    {
        if (!givereward)
        {
            return;
        }

        givereward = false;
        Data_GP.RewardedAdWatched();
        AdAnalytics.Event("Rewarded_" + Name + "_Done");
        isrewarded = false;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        requestInterstitial();
        if (dontDestroyOnLoad)
        {
            World.Scenes.KeepAcrossLoads(SceneObject);
        }
    }

    protected override void OnDestruction()
    {
        interstitial?.Destroy();
        base.OnDestruction();
    }

    private void OnClosed()
    {
        if (isrewarded)
        {
            givereward = true;
        }

        requestInterstitial();
    }
}
#pragma warning restore IDE1006
