using Skylane.Game.Core;

namespace Skylane.Game.UI.Rewards;

/// <summary>
/// Where rewarded-advert buttons hand their request: the purpose and the cash value it prepares. The rewarded
/// advert controller listens, stores the purpose and shows the advert.
/// </summary>
public static class RewardedAdRequests
{
    public static event Action<RewardAdType, int>? Requested;

    public static void Request(RewardAdType purpose, int cashValue) => Requested?.Invoke(purpose, cashValue);
}
