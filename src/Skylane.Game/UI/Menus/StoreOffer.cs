using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Menus;

/// <summary>
/// One offer of the store: a cash pack given for watching a rewarded advert. Until an advert network is in,
/// asking for one says that none is available.
/// </summary>
public sealed class StoreOffer : Behaviour
{
    public const string NoAdvertMessage = "No advert available right now. Try again later.";

    public int m_Reward;
    public RewardAdType m_RewardType = RewardAdType.CashReward;

    /// <summary>The store's message line.</summary>
    public Text? m_Status;

    public string RewardText => "+" + m_Reward.ToString(CultureInfo.InvariantCulture);

    public void RequestAdvert()
    {
        Log.Info($"Rewarded advert requested for {m_RewardType} {RewardText}: no advert network is available.");
        if (m_Status is not null)
        {
            m_Status.Value = NoAdvertMessage;
        }
    }
}
