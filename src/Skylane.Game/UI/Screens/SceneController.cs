using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Screens;

#pragma warning disable CS0067 // raised once navigation is filled in

/// <summary>The main scene's screens: forward and back navigation, pop-ups, and spawning the flown aircraft.</summary>
public sealed class SceneController : SceneSingleton<SceneController>
{
    public static event Action<string>? OnScreenChange;
    public static event Action? StartLevelOne;

    public List<GameScreen> m_Screens = [];
    public int m_startIndex;
    public int m_EndIndex;
    public int m_CurrentIndex;
    public int m_PreviousIndex = -1;
    public string m_CurrentScreenName = "";
    public SceneObject? m_BackButton;

    /// <summary>Template names of the flight camera rig and of the post-mission camera.</summary>
    public string CameraObject = "";
    public string PostMissionCameraObject = "";
    public SceneObject? MainPlaneCam;
    public Camera? m_MainCamera;

    public void NextScreen() { }
    public void PreviousScreen() { }
    public void OpenPopUp(string key) { _ = key; }
    public void TurnCurrentScreen(bool activeState) { _ = activeState; }
    public void ToggleCurrentScreenOnAwake() { }
    public void SetGamePlay() { }
    public void StartGamePlay(string plane) { _ = plane; }
    public void Exit() { }
}
