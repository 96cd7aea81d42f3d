namespace Skylane.Game.Core;

/// <summary>The purpose of a rewarded advert request, delivered when the reward is earned.</summary>
public enum RewardAdType
{
    CashReward = 0,
    TrippleCompReward = 1,
    TryPlane = 2,
    UnlockPlane = 3,
    UnlockLevel = 4,
    PlayLevelOnce = 5,
    GiftReward = 6,
}
