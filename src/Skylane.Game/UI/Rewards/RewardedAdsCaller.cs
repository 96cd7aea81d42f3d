/*
 * Hands one button's advert purpose, and the amount where that purpose carries one, to the shared
 * controller and then starts the request there; the values must be stored before the call, because
 * the controller reads them only when the reward is delivered.
 */
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Rewards;

/// <summary>On a rewarded-advert button: asks for an advert for this button's purpose (and cash value).</summary>
public sealed class RewardedAdsCaller : Behaviour
{
    public RewardAdType rewardAdType;
    public int CashRewardValue;
    public int GiftRewardValue;

    public void ShowRewardedAd()
    {
        if (RewardedAdsController.Instance is not { IsDestroyed: false } controller)
        {
            Log.Warning($"No rewarded-advert controller to show an advert for {rewardAdType}.");
            return;
        }

        controller.rewardAdType = rewardAdType;
        // Other purposes leave the controller's amount as the last request set it.
        if (rewardAdType == RewardAdType.CashReward)
        {
            controller.CashRewardValue = CashRewardValue;
        }
        else if (rewardAdType == RewardAdType.GiftReward)
        {
            controller.CashRewardValue = GiftRewardValue;
        }

        controller.ShowRewardedAd();
    }

    public void ResetTrialLevelStatus() => Preferences.SetInt(StaticVariables.LevelTrialAwardedPrefs, 0);
}
