using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Rewards;

/// <summary>On a rewarded-advert button: asks for an advert for this button's purpose.</summary>
public sealed class RewardedAdsCaller : Behaviour
{
    public RewardAdType rewardAdType;
    public int CashRewardValue;
    public int GiftRewardValue;

    public void ShowRewardedAd()
    {
        var cash = rewardAdType switch
        {
            RewardAdType.CashReward => CashRewardValue,
            RewardAdType.GiftReward => GiftRewardValue,
            _ => 0,
        };
        RewardedAdRequests.Request(rewardAdType, cash);
    }

    public void ResetTrialLevelStatus() => Preferences.SetInt(StaticVariables.LevelTrialAwardedPrefs, 0);
}
