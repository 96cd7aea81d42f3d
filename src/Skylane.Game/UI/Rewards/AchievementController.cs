using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Rewards;

/// <summary>Career achievements: their preference keys, unlocked by completing particular levels.</summary>
public sealed class AchievementController : SceneSingleton<AchievementController>
{
    /// <summary>Achievements the career can unlock when nothing is configured in the scene (indices 0 to 9).</summary>
    public const int CareerAchievements = 10;

    public AnAchievement[] Achievements = [];
    public int totalAchievements;
    public SceneObject? RewardDeliveredPanel;
    public Text? SrNoTitle;
    public Text? TitleTxt;
    public Text? ValueTxt;

    /// <summary>Creates the locked and unclaimed keys of every achievement, once: later calls change nothing.</summary>
    public void MakeAchievementPrefs()
    {
        if (Preferences.HasKey(StaticVars.AchievementPrefs + 0))
        {
            return;
        }

        totalAchievements = Achievements.Length > 0 ? Achievements.Length : CareerAchievements;
        for (var i = 0; i < totalAchievements; i++)
        {
            Preferences.SetInt(StaticVars.AchievementPrefs + i, 0);
            Preferences.SetInt(StaticVars.AchievementClaimedPrefs + i, 0);
        }
    }

    public void UnlockAchievementNo(int index) => Preferences.SetInt(StaticVars.AchievementPrefs + index, 1);

    protected override void OnCreation()
    {
        base.OnCreation();
        MakeAchievementPrefs();
    }
}
