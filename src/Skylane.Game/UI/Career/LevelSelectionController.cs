using System.Collections;
using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.UI.Rewards;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.UI.Career;

/// <summary>
/// The level screen: one button per career level showing its state (unlocked, next to unlock by advert, further
/// ahead to play once by advert, selected), the selected level's title, description and reward, and play.
/// </summary>
public sealed class LevelSelectionController : SceneSingleton<LevelSelectionController>
{
    public const string NoDescription = "No Description Available";
    public const string PanelFillTrigger = "PanelFillValueAnimation";
    public const string SwipeHintShownKey = "SwipeInstShowedLevel";

    /// <summary>Aircraft keys the selected mission allows (empty: any but the helicopter).</summary>
    public static List<string> RequiredPlanes = [];

    public GridLayoutGroup? gridLayout;
    public int GridTopPad;
    public SceneObject? SwipeInstPanel;
    public SceneObject? PlayBtn;
    public Animator? DescriptionPanelAnimator;
    public Text? m_MissionTitleText;
    public Text? m_MissionDescriptionText;
    public Text? m_MissionRewardText;
    public Image? RankImg;

    public UiSprite PlayedLevelSprite = new(null, Rgba.FromHex("#2D6CDF"));
    public UiSprite LockedLevelSprite = new(null, Rgba.FromHex("#3A4656"));
    public UiSprite SelectedLevelSprite = new(null, Rgba.FromHex("#F5A623"));
    public Rgba playedShadowColor = Rgba.FromHex("#0E2A5C");
    public Rgba playedOutLineColor = Rgba.FromHex("#6FA0F5");
    public Rgba lockedShadowColor = Rgba.FromHex("#161C24");
    public Rgba lockedOutLineColor = Rgba.FromHex("#56657A");
    public Rgba selectedShadowColor = Rgba.FromHex("#8A4B00");
    public Rgba selectedOutLineColor = Rgba.FromHex("#FFE3A8");

    public LevelAttributes[] LevelAttrData = [];

    public LevelAttributes? CurrentLevelData;
    public string m_Description = "";
    public int currentUnlockedLevel;
    public Button? currentLvlBtn;

    // Weak: the screen's controller may never be created (a screen never shown), so no destruction moment would let go of it.
    private static WeakReference<LevelSelectionController>? _built;

    private Routine? _descriptionUpdate;

    /// <summary>
    /// The scene's level screen, found even while the screen is hidden (its controller lives on the screen and is
    /// only enabled while the screen shows, yet the first level of a new player is selected through it).
    /// </summary>
    public static new LevelSelectionController Instance =>
        Built is { IsDestroyed: false } built && built.World == Engine.World.Current ? built : SceneSingleton<LevelSelectionController>.Instance;

    private static LevelSelectionController? Built => _built is not null && _built.TryGetTarget(out var built) ? built : null;

    /// <summary>Puts the class-wide selection back as at application start.</summary>
    internal static void ResetToInitial()
    {
        RequiredPlanes = [];
        _built = null;
    }

    /// <summary>Makes the screen's own controller the one <see cref="Instance"/> finds, once its level list is built.</summary>
    internal static void UseBuilt(LevelSelectionController controller) => _built = new WeakReference<LevelSelectionController>(controller);

    protected override void OnCreation()
    {
        base.OnCreation();
        // A stray empty controller (created on demand before the screen was built) gives way to the screen's own.
        if (Built is not { IsDestroyed: false, LevelAttrData.Length: > 0 } built || built.World != World)
        {
            UseBuilt(this);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshScreen();
    }

    protected override void OnDestruction()
    {
        if (ReferenceEquals(Built, this))
        {
            _built = null;
        }

        base.OnDestruction();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!Preferences.HasKey(SwipeHintShownKey))
        {
            Preferences.SetInt(SwipeHintShownKey, 1);
            SwipeInstPanel?.SetActive(true);
        }

        WriteLabels();
        ApplyGridTopPad();
    }

    /// <summary>Recomputes the screen from the stored progress, as when it opens: states, selection, grid offset.</summary>
    public void RefreshScreen()
    {
        if (!Preferences.HasKey(StaticVariables.LevelsPrefs))
        {
            Preferences.SetInt(StaticVariables.LevelsPrefs, 1);
        }

        currentUnlockedLevel = Preferences.GetInt(StaticVariables.LevelsPrefs) - 1;
        SetInitialLevelSprites();
        if (LevelAttrData.Length > 0)
        {
            SelectLevel(Math.Clamp(currentUnlockedLevel, 0, LevelAttrData.Length - 1));
        }

        ApplyGridTopPad();
    }

    /// <summary>Hides every lock and advert button, then shows those of the locked levels and rewires the next one.</summary>
    public void SetInitialLevelSprites()
    {
        for (var i = 0; i < LevelAttrData.Length; i++)
        {
            var level = LevelAttrData[i];
            level.LevelLock?.SetActive(false);
            level.SelectedInd?.SetActive(false);
            level.ShowOffer(null);
            if (i <= currentUnlockedLevel)
            {
                // A level unlocked by advert keeps no unlock request from when it was the next one.
                level.LevelBtn?.OnClick.RemoveAllListeners();
            }
            else if (i == currentUnlockedLevel + 1)
            {
                level.LevelLock?.SetActive(true);
                level.ShowOffer(level.UnlockLevelBtn);
                if (level.LevelBtn is { } button)
                {
                    var index = i;
                    button.OnClick.RemoveAllListeners();
                    button.OnClick.AddListener(() => Show_UnlockLevel_RewardedAd(index));
                }
            }
            else if (i > currentUnlockedLevel + 1)
            {
                level.LevelLock?.SetActive(true);
                level.ShowOffer(level.PlayLevelOnceBtn);
                level.LevelBtn?.OnClick.RemoveAllListeners();
            }
        }
    }

    public void SelectLevel(int levelID)
    {
        if (levelID < 0 || levelID >= LevelAttrData.Length)
        {
            return;
        }

        ShowDetails(levelID);
        StaticVariables.LevelId = levelID;

        var level = LevelAttrData[levelID];
        m_Description = GetDescription(level.Name);
        if (m_MissionDescriptionText is null || m_MissionDescriptionText.Value != m_Description)
        {
            TriggerPanel();
            StopRoutine(_descriptionUpdate);
            _descriptionUpdate = StartRoutine(UpdateDescription(level));
        }

        var completed = PersistenGameData.Instance.m_PlayerMissionsDataDict.ContainsKey(level.Name);
        Catalogue()?.SetCurrentMission(level.Name, !completed);
        PlayBtn?.SetActive(currentUnlockedLevel >= levelID);
    }

    /// <summary>Selects a level for a mission started without this screen (a new player's first level).</summary>
    public void SelectInitialMission(int levelID)
    {
        if (levelID < 0 || levelID >= LevelAttrData.Length)
        {
            return;
        }

        ShowDetails(levelID);
        Catalogue()?.SetCurrentMission(LevelAttrData[levelID].Name, true);
    }

    /// <summary>On to the aircraft screen with the aircraft the selected mission allows.</summary>
    public void PlayLevel()
    {
        SceneController.Instance.NextScreen();
        PlaneSelection.Instance?.UpdatePlanesListForMission();
    }

#pragma warning disable IDE1006 // names bound by the scene and the reward dispatcher
    public void Show_UnlockLevel_RewardedAd(int index)
    {
        _ = index;
        StaticVariables.RewardedAdInProcess = true;
        RequestAdvert(RewardAdType.UnlockLevel);
        RefreshScreen();
    }

    public void Show_PlayLevelOnce_RewardedAd(int index)
    {
        Preferences.SetInt(StaticVariables.LevelTrialAwardedPrefs, 0);
        StaticVariables.RewardedAdInProcess = true;
        SelectLevel(index);
        RequestAdvert(RewardAdType.PlayLevelOnce);
    }

    public void UnlockLevel_Awarded()
    {
        Time.TimeScale = 1f;
        UnlockLevel();
        RefreshScreen();
        PlayLevel();
    }

    public void PlayLevelOnce_Awarded()
    {
        Time.TimeScale = 1f;
        Preferences.SetInt(StaticVariables.LevelTrialAwardedPrefs, 1);
        PlayLevel();
    }
#pragma warning restore IDE1006

    /// <summary>Stores the purpose with the rewarded-advert controller and asks it for an advert.</summary>
    private static void RequestAdvert(RewardAdType purpose)
    {
        if (RewardedAdsController.Instance is not { IsDestroyed: false } adverts)
        {
            Log.Warning("No rewarded-advert controller to show an advert for " + purpose);
            return;
        }

        adverts.rewardAdType = purpose;
        adverts.ShowRewardedAd();
    }

    public void UnlockLevel() => Preferences.SetInt(StaticVariables.LevelsPrefs, Preferences.GetInt(StaticVariables.LevelsPrefs, 1) + 1);

    public void LevelSelectionBackPressed() => SwipeInstPanel?.SetActive(false);

    public string GetDescription(string missionName) =>
        Catalogue() is { } catalogue ? catalogue.GetMission(missionName)?.Description ?? "" : NoDescription;

    /// <summary>The top offset of the grid: <see cref="GridTopPad"/> on a screen exactly 1920 pixels high.</summary>
    public float GridTopOffset() => DisplaySize.Height == 1920 ? GridTopPad : 0f;

    private void ShowDetails(int levelID)
    {
        CurrentLevelData = LevelAttrData[levelID];
        var mission = Catalogue()?.GetMission(CurrentLevelData.Name);
        RequiredPlanes = [.. mission?.RequiredPlanes ?? CurrentLevelData.RequiredPlanes];
        if (RankImg is not null && CurrentLevelData.RankSprite is { } rank)
        {
            rank.ApplyTo(RankImg);
        }

        TriggerPanel();
        for (var i = 0; i < LevelAttrData.Length; i++)
        {
            var level = LevelAttrData[i];
            level.SetHovers(false);
            level.SetShine(false);
            if (i > currentUnlockedLevel)
            {
                level.ApplyLook(LockedLevelSprite, lockedShadowColor, lockedOutLineColor);
            }
            else
            {
                level.ApplyLook(PlayedLevelSprite, playedShadowColor, playedOutLineColor);
            }
        }

        CurrentLevelData.ApplyLook(SelectedLevelSprite, selectedShadowColor, selectedOutLineColor);
        CurrentLevelData.SetShine(true);
        currentLvlBtn = CurrentLevelData.LevelBtn;
    }

    private void WriteLabels()
    {
        var missions = Catalogue()?.mission;
        for (var i = 0; i < LevelAttrData.Length; i++)
        {
            var level = LevelAttrData[i];
            var reward = missions is not null && i < missions.Count ? missions[i].Reward : level.Reward;
            level.RewardAmountTxt?.Value = reward.ToString(CultureInfo.InvariantCulture);
            level.TitleTxt?.Value = level.DisplayName;
            level.MissionNoTxt?.Value = MissionNumber(level.levelID);
            level.MissionNoShadowTxt?.Value = MissionNumber(level.levelID);
        }
    }

    /// <summary>"MISSION  " and the 1-based level number in at least two digits.</summary>
    public static string MissionNumber(int levelID) => "MISSION  " + StaticVars.ToDualDigit(levelID + 1);

    private void ApplyGridTopPad()
    {
        if (gridLayout is not null)
        {
            gridLayout.Padding = gridLayout.Padding with { Top = GridTopOffset() };
        }
    }

    private void TriggerPanel()
    {
        if (DescriptionPanelAnimator is { IsActiveAndEnabled: true } animator)
        {
            animator.SetTrigger(PanelFillTrigger);
        }
    }

    private IEnumerator UpdateDescription(LevelAttributes level)
    {
        yield return Wait.Until(() => DescriptionPanelAnimator is not { IsActiveAndEnabled: true } animator || animator.IsInTransition);
        var reward = Catalogue()?.GetMission(level.Name)?.Reward ?? level.Reward;
        m_MissionTitleText?.Value = level.DisplayName;
        m_MissionDescriptionText?.Value = m_Description;
        m_MissionRewardText?.Value = reward.ToString(CultureInfo.InvariantCulture);
    }

    private MissionsManager? Catalogue() => MissionsManager.FindIn(World);
}
