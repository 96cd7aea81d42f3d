using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Career;

/// <summary>
/// Where the career screens ask for a rewarded advert: the purpose of the request is stored here and the advert
/// layer, once installed as <see cref="Requester"/>, shows the advert and later delivers the reward by calling the
/// screen's reward entry point for <see cref="rewardAdType"/>.
/// </summary>
public static class CareerAdverts
{
#pragma warning disable IDE1006 // name bound by the reward dispatcher
    /// <summary>The purpose of the request in progress; the next request overwrites it.</summary>
    public static RewardAdType rewardAdType { get; set; }
#pragma warning restore IDE1006

    /// <summary>Shows a rewarded advert; null until an advert layer is installed.</summary>
    public static Action? Requester { get; set; }

    /// <summary>Stores the purpose and asks for the advert.</summary>
    public static void Request(RewardAdType purpose)
    {
        rewardAdType = purpose;
        if (Requester is { } show)
        {
            show();
        }
        else
        {
            Log.Warning("No advert layer to show a rewarded advert for " + purpose);
        }
    }

    internal static void ResetToInitial()
    {
        rewardAdType = RewardAdType.CashReward;
        Requester = null;
    }
}
