using System.Collections;
using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Services;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.UI.Rewards;

#pragma warning disable IDE1006 // names as the screens and the reward hook call them
/// <summary>
/// Every rewarded-advert request of the game goes through here: the purpose is stored, the advert layer's
/// rewarded chain shows an advert, and when the reward hook reports the reward earned, the reward of the stored
/// purpose is delivered. One per run.
/// </summary>
public sealed class RewardedAdsController : PersistentSingleton<RewardedAdsController>
{
    public const string NoAdvertEvent = "No_Rewarded_Ad_Avaliable";
    public const string NoAdvertToast = "No Ad Available, Kindly Check Your Internet.";
    public const float DeliveryDelay = 0.1f;

    /// <summary>The purpose of the request in progress; the next request overwrites it.</summary>
    public RewardAdType rewardAdType;
    public int CashRewardValue;

    /// <summary>The collect panel shown after a cash reward, and its text.</summary>
    public SceneObject? RewardClaimPanel;
    public Text? RewardAwardPanelTxt;

    /// <summary>The free-cash offer panel that asked for the advert, hidden once the cash is paid.</summary>
    public SceneObject? RewardedAdAskPanel;

    /// <summary>
    /// Runs the rewarded chain: the rewarded tiers, the rewarded-interstitial tiers, the simple interstitial, the
    /// second network's rewarded placement, the interstitial tiers and the second network's interstitial; when none
    /// can show, the player is told with a toast.
    /// </summary>
    public void ShowRewardedAd()
    {
        try
        {
            var manager = AdsMediatorManager.instance;
            if (manager?.playRewardedVideo() == true
                || manager?.playInterstitialRewardedVideo() == true
                || AdMob_GP.ShowAdMobSimpleInterstitial(true))
            {
                return;
            }

            if (VeltoAdsHandler.Instance is { IsRewardedAvailable: true } second)
            {
                second.ShowRewarded();
                return;
            }

            if (manager?.showInterstitial(true) == true)
            {
                return;
            }

            if (VeltoAdsHandler.Instance is { IsInterstitialAvailable: true } secondInterstitial)
            {
                secondInterstitial.ShowAd(true);
                return;
            }

            AdAnalytics.Event(NoAdvertEvent);
            Toast.Show(NoAdvertToast);
        }
        catch (Exception e)
        {
            AdAnalytics.Warning("ShowRewarded Ads Here" + e.Message);
        }
    }

    /// <summary>The reward entry: an advert granted its reward. Delivered 0.1 s of real time later, paused or not.</summary>
    public void RewardedAdWatched() => StartRoutine(GiveReward());

    /// <summary>The collect panel's button.</summary>
    public void OnCollectPressed() => RewardClaimPanel?.SetActive(false);

    protected override void OnCreation()
    {
        base.OnCreation();
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        RewardClaimPanel?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Data_GP.RewardEarned += RewardedAdWatched;
    }

    protected override void OnDisable()
    {
        Data_GP.RewardEarned -= RewardedAdWatched;
        base.OnDisable();
    }

    protected override void OnDestruction()
    {
        // The run is over: a level trial won by an advert does not carry into the next one.
        if (Instance == this)
        {
            Preferences.SetInt(StaticVariables.LevelTrialAwardedPrefs, 0);
        }

        base.OnDestruction();
    }

    private IEnumerator GiveReward()
    {
        yield return Wait.RealSeconds(DeliveryDelay);
        Deliver(rewardAdType);
    }

    private void Deliver(RewardAdType type)
    {
        Log.Info("Rewarded advert watched: delivering " + type);
        switch (type)
        {
            case RewardAdType.CashReward:
                PersistenGameData.Instance.AddPlayerCash(CashRewardValue);
                RewardedAdAskPanel?.SetActive(false);
                RewardAwardPanelTxt?.Value = "COLLECT " + CashRewardValue.ToString(CultureInfo.InvariantCulture) + " COINS";
                RewardClaimPanel?.SetActive(true);
                break;
            case RewardAdType.TrippleCompReward:
                PersistenGameData.Instance.AddPlayerCash(2 * StaticVariables.LevelReward);
                if (GamePlayUIController.FindIn(World) is { } results)
                {
                    results.CoinsCounter(3 * StaticVariables.LevelReward);
                    results.TurnRewardButton();
                }

                break;
            case RewardAdType.TryPlane:
                PlaneSelection.Instance?.TryPlane_Awarded();
                break;
            case RewardAdType.UnlockPlane:
                PlaneSelection.Instance?.UnlockPlane_Awarded();
                break;
            case RewardAdType.UnlockLevel:
                LevelSelectionController.Instance.UnlockLevel_Awarded();
                break;
            case RewardAdType.PlayLevelOnce:
                LevelSelectionController.Instance.PlayLevelOnce_Awarded();
                break;
            case RewardAdType.GiftReward:
                // A gift prepares its value as the cash value but grants nothing.
                break;
        }
    }
}
#pragma warning restore IDE1006
