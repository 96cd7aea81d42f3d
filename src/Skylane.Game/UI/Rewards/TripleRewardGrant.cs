using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.UI.Rewards;

/// <summary>
/// The tripled mission reward, delivered when its advert grants the reward: the mission already paid the reward
/// once, so two more make three.
/// </summary>
public static class TripleRewardGrant
{
    public static void Deliver(PersistenGameData profile, GamePlayUIController gameplayUi)
    {
        profile.AddPlayerCash(2 * StaticVariables.LevelReward);
        gameplayUi.CoinsCounter(3 * StaticVariables.LevelReward);
        gameplayUi.TurnRewardButton();
    }
}
