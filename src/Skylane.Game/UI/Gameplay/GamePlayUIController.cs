using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.UI.Gameplay;

/// <summary>The in-flight HUD, the results sequence and the restart, next-level and home flows.</summary>
public sealed class GamePlayUIController : SceneSingleton<GamePlayUIController>
{
#pragma warning disable CS0067 // raised once the flows are filled in
    public static event Action? OnMissionRestartSelected;
    public static event Action? OnContinueSelected;
#pragma warning restore CS0067

    public Skylane.Engine.Animation.Animator? m_Fade;
    public SceneObject? m_InGameUI;
    public SceneObject? m_GameDragCanvas;
    public SceneObject? m_Controls;
    public SceneObject? m_CutSceneBorder;
    public SceneObject? m_MissionSuccessfulPanel;
    public SceneObject? m_PlaneCrashedPanel;
    public SceneObject? m_WarningPanel;
    public SceneObject? m_instructionPanel;
    public SceneObject? m_SpeedXPanel;
    public SceneObject? ControlInvertBtn;
    public Button? m_CamToggleButton;
    public Button? m_PauseButton;
    public Text? m_Instructions;
    public SceneObject? LoadingPanel;
    public SceneObject? LoadingPanelComp;
    public SceneObject? LoadingPanelMenu;
    public Button? m_Continue_LevelSelection;
    public Button? m_Continue_PlaneSelection;
    public SceneObject[] TopBarExtraButtons = [];

    public void InstructionUpdate(string message) { _ = message; }
    public void FadeIn() { }
    public void UpdateScreenForMissionCompletion() { }
    public void UpdateScreenForMissionFailure() { }
    public void SetWayPointsFields(MissionWaypoint mw) { _ = mw; }
    public void EnableMidScreenBar(bool state, string desc, string whichBar) { _ = state; _ = desc; _ = whichBar; }
    public void UpdateMidScreeBar(float fillValue) { _ = fillValue; }
    public void EnableLeftSideBar(bool state, string desc) { _ = state; _ = desc; }
    public void UpdateLeftSideBar(float fillValue) { _ = fillValue; }
    public void EnableFyingHighWarningText(bool state, string warning) { _ = state; _ = warning; }
    public void UpdatemFyingHighInformationText(string information) { _ = information; }
    public void CoinsCounter(int newAmount) { _ = newAmount; }
    public void TurnRewardButton() { }
    public void RestartMission() { }
    public void GoToHome() { }
    public void GoToMissionSelection() { }
}
