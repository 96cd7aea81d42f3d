using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Rewards;

#pragma warning disable IDE1006 // names as the scenes and the results screen call them
/// <summary>
/// Career achievements: their preference keys, unlocked by completing particular levels, and the achievements
/// panel, where an unlocked achievement is claimed once for its cash. The panel rows are refreshed whenever the
/// controller is enabled and each time the panel opens.
/// </summary>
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

    /// <summary>The pop-up holding the rows.</summary>
    public SceneObject? m_Panel;

    /// <summary>The rank card on the panel: locked until an achievement is unlocked, a medal marker per stage of claims.</summary>
    public RankPanelUI? m_RankPanel;
    public Text? m_RankName;
    public Text? m_Progress;

    /// <summary>Claimed achievements that earn the rank card's medals 0 to 3.</summary>
    public int[] m_MedalThresholds = [1, 4, 7, 10];

    private readonly List<SceneObject> _medals = [];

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

    public bool IsUnlocked(int prefIndex) => Preferences.GetInt(StaticVars.AchievementPrefs + prefIndex) == 1;

    public bool IsClaimed(int prefIndex) => Preferences.GetInt(StaticVars.AchievementClaimedPrefs + prefIndex) == 1;

    public void OpenPanel()
    {
        m_Panel?.SetActive(true);
        RewardDeliveredPanel?.SetActive(false);
        RefreshPanel();
    }

    public void ClosePanel()
    {
        RewardDeliveredPanel?.SetActive(false);
        m_Panel?.SetActive(false);
    }

    /// <summary>Shows each row as locked, claimable or claimed, and the rank card.</summary>
    public void RefreshPanel()
    {
        foreach (var achievement in Achievements)
        {
            achievement.SrNoTxt?.Value = StaticVars.ToDualDigit(achievement.Sr_No);
            achievement.TitleTxt?.Value = achievement.Title;
            achievement.Sub_TitleTxt?.Value = achievement.Sub_Title;
            achievement.RewardValueTxt?.Value = achievement.RewardValue.ToString(CultureInfo.InvariantCulture);
            var unlocked = IsUnlocked(achievement.Pref_Index);
            var claimed = unlocked && IsClaimed(achievement.Pref_Index);
            achievement.CompletedObj?.SetActive(unlocked);
            achievement.ClaimedObj?.SetActive(claimed);
            achievement.ClaimBtn?.SceneObject.SetActive(!claimed);
            if (achievement.ClaimBtn is { } claim)
            {
                claim.Interactable = unlocked && !claimed;
            }

            if (achievement.ClaimShine is { } shine)
            {
                shine.Enabled = unlocked && !claimed;
            }
        }

        RefreshRank();
    }

    /// <summary>The claim button of the achievement at <paramref name="achievement_index"/>: pays its reward once and says so.</summary>
    public void OnClaimPressed(int achievement_index)
    {
        if (achievement_index < 0 || achievement_index >= Achievements.Length)
        {
            Log.Warning("No achievement " + achievement_index.ToString(CultureInfo.InvariantCulture) + " to claim.");
            return;
        }

        // Only an unlocked, unclaimed achievement pays: a second press (or a locked row) must not pay again.
        if (!IsUnlocked(achievement_index) || IsClaimed(achievement_index))
        {
            return;
        }

        var achievement = Achievements[achievement_index];
        PersistenGameData.Instance.AddPlayerCash(achievement.RewardValue);
        Preferences.SetInt(StaticVars.AchievementClaimedPrefs + achievement_index, 1);
        ValueTxt?.Value = achievement.RewardValue.ToString(CultureInfo.InvariantCulture);
        SrNoTitle?.Value = "ACHIEVEMENT " + StaticVars.ToDualDigit(achievement.Sr_No);
        TitleTxt?.Value = achievement.Title;
        RewardDeliveredPanel?.SetActive(true);
        achievement.ClaimBtn?.SceneObject.SetActive(false);
        achievement.ClaimShine?.Enabled = false;
        achievement.ClaimedObj?.SetActive(true);
        RefreshRank();
    }

    public void OnRewardThanksPressed() => RewardDeliveredPanel?.SetActive(false);

    protected override void OnCreation()
    {
        base.OnCreation();
        MakeAchievementPrefs();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshPanel();
    }

    private void RefreshRank()
    {
        if (m_RankPanel is not { } rank)
        {
            return;
        }

        var unlocked = Achievements.Count(a => IsUnlocked(a.Pref_Index));
        var claimed = Achievements.Count(a => IsUnlocked(a.Pref_Index) && IsClaimed(a.Pref_Index));
        rank.LockUnlock(unlocked == 0);
        m_RankName?.Value = PersistenGameData.FindIn(World)?.CurrentRank ?? "";
        m_Progress?.Value = claimed.ToString(CultureInfo.InvariantCulture) + " of " + Achievements.Length.ToString(CultureInfo.InvariantCulture) + " claimed";
        var medals = m_MedalThresholds.Count(t => claimed >= t);
        while (_medals.Count < medals && _medals.Count < 4)
        {
            _medals.Add(rank.InstantiateOnPosition(_medals.Count));
        }
    }
}
#pragma warning restore IDE1006
