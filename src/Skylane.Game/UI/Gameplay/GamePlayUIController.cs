/*
 * Keeps the flight HUD in step with the running mission and holds the scene references that the
 * results sequence also uses. While enabled it listens to Mission's static events: a start resets
 * the HUD and hides the results, a new objective goes to the radar at once and to the objective
 * panel a second later, and finished tasks and picked coins refresh the counters. The start
 * handler also stores the number of career levels flown, which must happen before the mission ends
 * because the rank bar starts from it.
 */
using System.Collections;
using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Audio;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Rewards;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.UI.Gameplay;

/// <summary>The in-flight HUD, the results sequence and the restart, next-level and home flows.</summary>
public sealed partial class GamePlayUIController : SceneSingleton<GamePlayUIController>
{
    /// <summary>
    /// Passed to m_ObjectivesAnimator as a state name, so the two must be kept the same.
    /// </summary>
    public const string NewObjectiveAnimation = "NewObjectiveAnimation";

    /// <summary>
    /// Static events hold their subscribers until they unsubscribe, so a scene object that listens
    /// must remove its handler when it goes.
    /// </summary>
    public static event Action? OnMissionRestartSelected;
    public static event Action? OnContinueSelected;

    public SoundBase? m_SoundController;
    public MusicController? m_MusicController;
    public DashboardController? dashboardController;
    /// <summary>
    /// Counts up the reward in the results. If it is missing, the rank bar runs on its own timing.
    /// </summary>
    public NumberCounter? m_NumberCounter;
    public LevelSelectionController? m_LevelSelectionController;
    public RadarMiniMap? m_RadarMiniMap;

    /// <summary>
    /// This screen and the failure screen are expected under one parent, because ResultsContainer
    /// takes the parent of whichever it finds and shows or hides both through it.
    /// </summary>
    public SceneObject? m_MissionVictoryScreen;
    public SceneObject? m_MissionFailedScreen;
    public Text? m_PostMatchReviewText;
    public Button? m_ContinueButton;
    /// <summary>
    /// Filled from 0 to 1 through SetRankFill, which clamps the value.
    /// </summary>
    public Image? m_GamePlayRankSlider;
    public SceneObject? RewardMultiplyInst;
    public SceneObject? RewardAdButton;
    public SceneObject? RewardMultipliedInd;

    public Skylane.Engine.Animation.Animator? m_Fade;
    public SceneObject? m_InGameUI;
    public SceneObject? m_GameDragCanvas;
    public SceneObject? m_Controls;
    public SceneObject? m_CutSceneBorder;
    public SceneObject? m_camRecordOverlay;
    public SceneObject? m_MissionSuccessfulPanel;
    public SceneObject? m_PlaneCrashedPanel;
    public SceneObject? m_WarningPanel;
    public SceneObject? m_instructionPanel;
    public SceneObject? m_SpeedXPanel;
    public SceneObject? ControlInvertBtn;
    public Button? m_CamToggleButton;
    public Button? m_PauseButton;

    /// <summary>
    /// Its parent object is treated as the objective panel, and its current text decides whether an
    /// objective is already shown. Moving it in the hierarchy changes what gets hidden.
    /// </summary>
    public Text? m_Instructions;
    public Image? m_ObjectivesParentPanel;
    public Animator? m_ObjectivesAnimator;

    public SceneObject? m_RemainingCheckpoints;
    public Text? m_RemainingCheckpointsText;
    public SceneObject? m_RemainingCoins;
    public Text? m_RemainingCoinsText;
    public SceneObject? m_CoinsPickedInd;
    public Text? m_CoinsPickedIndText;

    public SceneObject? m_MidScreenBar;
    public Text? m_MidScreenBarDesc;
    public Slider? m_MidScreenSlider;
    public SceneObject? SecretsBar;
    public SceneObject? EscortBar;
    public Image? m_TargetPlane;
    public Sprite? m_SecretsTargetMissionPlane;
    public Sprite? m_EscortTargetMissionPlane;
    public Image? m_LeftBar;
    public Text? m_LeftBarDesc;

    public Text? m_FyingHighWarningText;
    public Text? m_FyingHighInformationText;
    public Text? m_TimerText;

    public Image? m_Image;
    public Text? m_MeterText;

    public SceneObject? LoadingPanel;
    public SceneObject? LoadingPanelComp;
    public SceneObject? LoadingPanelMenu;

    public Button? m_Continue_LevelSelection;
    public Button? m_Continue_PlaneSelection;
    public SceneObject[] TopBarExtraButtons = [];

    /// <summary>
    /// Not null while a mission ending is in progress; EndMission checks it and MissionEndProcess
    /// clears it.
    /// </summary>
    public Routine? MissionEndCoRoutine;

    public void OnNewMissionStarted(Mission mission)
    {
        Physics.Gravity = Gravity.Down;
        UpdateTimeText(false, "");
        EnableFyingHighWarningText(false, "");
        // The parent is hidden, not just the text, so everything grouped with the distance label
        // goes too.
        SetActive(m_MeterText?.Transform.Parent?.SceneObject, false);
        if (m_LeftBar is not null)
        {
            m_LeftBar.FillAmount = 0f;
        }

        // Set without notifying, so the slider's change listeners do not take the reset for a real
        // change.
        m_MidScreenSlider?.SetValueWithoutNotify(1f);
        // Written directly, without animation or sound. An objective whose description equals this
        // text is then taken as already shown.
        SetText(m_Instructions, mission.Description);
        GameUIManager.FindIn(World)?.SetNativeAdObjectState(false);
        SetActive(m_GameDragCanvas, true);
        SetActive(m_InGameUI, true);
        // Both counters get the same amounts; the mission's NeedCheckpointsCounter and
        // NeedCoinsCounter decide which of them is visible.
        UpdateCheckpointsCounter(mission, mission.CurrentAmount, mission.RequiredAmount);
        UpdateCoinsCounter(mission, mission.CurrentAmount, mission.RequiredAmount);
        SetActive(ObjectivePanel, true);
        SetActive(m_MissionVictoryScreen, false);
        // Taken before this mission can add its own completion record, so the results can show the
        // gain.
        _levelsFlownAtStart = CareerProgress().Flown;
        SetActive(ResultsContainer, false);
        AdMob_GP.ShowBanner();
    }

    /// <summary>A second later, shows the new objective's text with its sound and animation, unless it is already shown.</summary>
    public void UpdateScreenForObjective(Objective objective, int currentAmount, bool isMultiCheckpoints)
    {
        // The two discarded values are in the signature because the method is a handler for
        // Mission.ObjectiveUpdatedCallback.
        _ = currentAmount;
        _ = isMultiCheckpoints;
        StartRoutine(ShowObjectiveAfterDelay(objective));
        // An objective without a checkpoint object passes null, which clears the previous marker
        // and adds none.
        m_RadarMiniMap?.TrackObjective(objective.InstantiatedCheckPointObject?.Transform);
    }

    /// <summary>
    /// Shows the message at once, with no delay, sound or check for a text already shown.
    /// </summary>
    public void InstructionUpdate(string message) => AnimateObjectiveText(message);

    public void OnSingleTaskCompleted(Mission mission)
    {
        UpdateCheckpointsCounter(mission, mission.CurrentAmount, mission.RequiredAmount);
        m_SoundController?.PlaySound("Checkpoint");
    }

    public void OnCoinPicked(Mission mission)
    {
        UpdateCoinsCounter(mission, mission.CurrentAmount, mission.RequiredAmount);
        // A value of 25 shows as "+ 25". This is only the label; no cash is added here.
        SetText(m_CoinsPickedIndText, "+ " + StaticVariables.CoinPickCashAddValue.ToString(CultureInfo.InvariantCulture));
        SetActive(m_CoinsPickedInd, true);
        m_SoundController?.PlaySound("CoinPick");
    }

    public void UpdateCheckpointsCounter(Mission mission, int current, int required)
    {
        // The text is written even when the counter is about to be hidden, so it is right whenever
        // the counter shows.
        SetText(m_RemainingCheckpointsText, CounterText(current, required));
        SetActive(m_RemainingCheckpoints, mission.NeedCheckpointsCounter);
    }

    public void UpdateCoinsCounter(Mission mission, int current, int required)
    {
        SetText(m_RemainingCoinsText, CounterText(current, required));
        SetActive(m_RemainingCoins, mission.NeedCoinsCounter);

        // Without the checkpoint counter above it, the coin counter takes its place, clear of the speed buttons.
        if (m_RemainingCoins?.GetComponent<RectTransform>() is { } coins && m_RemainingCheckpoints?.GetComponent<RectTransform>() is { } checkpoints)
        {
            // Remembers the counter's own place once, before the next line can overwrite it.
            // Reading it again later could pick up the checkpoint counter's place, and a mission
            // with both counters would then draw them on top of each other.
            _coinsCounterPlace ??= coins.AnchoredPosition;
            coins.AnchoredPosition = mission.NeedCheckpointsCounter ? _coinsCounterPlace.Value : checkpoints.AnchoredPosition;
        }
    }

    /// <summary>
    /// Null until the coin counter is first updated with both counters' rectangles present.
    /// </summary>
    private System.Numerics.Vector2? _coinsCounterPlace;

    /// <summary>"current / required", never showing more than required.</summary>
    public static string CounterText(int current, int required) =>
        Math.Min(current, required).ToString(CultureInfo.InvariantCulture) + " / " + required.ToString(CultureInfo.InvariantCulture);

    public void SetWayPointsFields(MissionWaypoint mw)
    {
        // The waypoint draws through this controller's image and label, so waypoints set up here
        // share one marker.
        mw.m_Image = m_Image;
        mw.m_Meter = m_MeterText;

        // The marker is the object the pointer shows and hides.
        mw.WaypointObject ??= m_Image?.SceneObject;
    }

    /// <summary>Starts the fade object's animation (it runs by itself once active).</summary>
    public void FadeIn() => SetActive(m_Fade?.SceneObject, true);

    protected override void OnCreation()
    {
        base.OnCreation();
        // Empties the radar and takes the player's aircraft if one is already flying; one created
        // later reaches the radar through its own event.
        m_RadarMiniMap?.Initialise();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Each subscription here needs its match in OnDisable. Without it a disabled controller
        // would still get mission events, and enabling it again would handle them twice.
        Mission.OnMissionStarted += OnNewMissionStarted;
        Mission.ObjectiveUpdatedCallback += UpdateScreenForObjective;
        Mission.OnSingleTaskCompleted += OnSingleTaskCompleted;
        Mission.OnCoinPicked += OnCoinPicked;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (StaticVariables.RestartedFromGamePlay)
        {
            // The loading panel covers the half second before RestartFlow runs.
            SetActive(LoadingPanelMenu, true);
            Schedule(nameof(RestartFlow), RestartFlow, 0.5f);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Mission.OnMissionStarted -= OnNewMissionStarted;
        Mission.ObjectiveUpdatedCallback -= UpdateScreenForObjective;
        Mission.OnSingleTaskCompleted -= OnSingleTaskCompleted;
        Mission.OnCoinPicked -= OnCoinPicked;
    }

    /// <summary>
    /// Null when the text or its parent is missing, which SetActive accepts.
    /// </summary>
    private SceneObject? ObjectivePanel => m_Instructions?.Transform.Parent?.SceneObject;

    private SceneObject? ResultsContainer => (m_MissionFailedScreen ?? m_MissionVictoryScreen)?.Transform.Parent?.SceneObject;

    private IEnumerator ShowObjectiveAfterDelay(Objective objective)
    {
        yield return Wait.Seconds(1f);
        // Compared after the delay, so it tests what the panel shows now. If the same objective is
        // reported twice within a second, the second routine finds its text in place and stops
        // before the sound.
        if (m_Instructions is null || m_Instructions.Value == objective.ObjectiveDescription)
        {
            yield break;
        }

        m_SoundController?.PlaySound("NewObjective");
        AnimateObjectiveText(objective.ObjectiveDescription);
    }

    private void AnimateObjectiveText(string message)
    {
        if (m_ObjectivesParentPanel is not null)
        {
            // Emptied before the text changes, so the panel does not start the animation still
            // filled from the last objective.
            m_ObjectivesParentPanel.FillAmount = 0f;
        }

        SetText(m_Instructions, message);
        m_ObjectivesAnimator?.Play(NewObjectiveAnimation);
    }

    private static Quest? RunningQuest => Quest.Running;

    /// <summary>
    /// Looked up on each use instead of stored, so callers must handle null when the world has no
    /// manager.
    /// </summary>
    private MissionsManager? Catalogue => MissionsManager.FindIn(World);

    /// <summary>
    /// Skips a null reference only; it does not check whether the object was destroyed.
    /// </summary>
    private static void SetActive(SceneObject? obj, bool state) => obj?.SetActive(state);

    /// <summary>
    /// A missing label is skipped, so one absent reference does not stop the rest of a HUD update
    /// or the results sequence.
    /// </summary>
    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static void SetColor(Graphic? graphic, Rgba color)
    {
        if (graphic is not null)
        {
            graphic.Color = color;
        }
    }
}
