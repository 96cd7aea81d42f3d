/*
 * Carries a mission from the end of its setup to gameplay. OnMissionSetupDone calls AssignPath,
 * which chooses between a camera flight, reported by CameraPathFollower's static events, and a
 * start animation or objective tour, run as a routine. These, a skip and a mission with nothing to
 * show all finish in CutSceneEnded, which stops what is left, switches the cut-scene objects off
 * and moves the screens on. Two fields keep track: _introduction holds the routine, and
 * _listeningToPath tells whether the path events are subscribed.
 */
using Skylane.Engine;
using Skylane.Engine.Animation;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>
/// Starts each mission and runs its introduction (a camera flight along the mission's path, its start animation,
/// or a tour of the objectives), then hands over to gameplay. The player may skip the introduction.
/// </summary>
public sealed partial class CutSceneManager : SceneSingleton<CutSceneManager>
{
    /// <summary>
    /// Used both by the tour and by IntroductionSeconds, so the two stay in step: three objectives
    /// take 27 seconds, and a mission without objectives still gets one stop of 9.
    /// </summary>
    public const float TourSecondsPerObjective = 9f;

    public SceneObject? CutSceneCamera;
    public SceneObject? CutSceneCam;
    public SceneObject? MainGameCamera;
    public SceneObject? FadeIn;
    public SceneObject? CutSceneCanvas;
    public SceneObject? CutSceneBorder;
    public Text? descriptionText;
    public Image? descriptionParent;
    public Animator? descriptionParentAnimator;

    private Routine? _introduction;
    private bool _listeningToPath;

    /// <summary>True once the current mission's introduction has ended.</summary>
    public bool IntroductionShown { get; private set; }

    /// <summary>
    /// A path flight has no routine, so it is recognised by its camera being on while the path
    /// events are subscribed. The subscription alone is not enough, since OnEnable makes it too.
    /// </summary>
    public bool IsIntroductionRunning => _introduction is not null || (CutSceneCamera is { ActiveSelf: true } && _listeningToPath);

    public void SetCutScene()
    {
        SceneController.FindIn(World)?.TurnCurrentScreen(false);
        Catalogue?.InitMission();
    }

    public void RestartCalled() => Catalogue?.InitMission();

    public void StartLevelOne()
    {
        StaticVariables.LevelId = 0;
        LevelSelectionController.FindIn(World)?.SelectLevel(0);
        SetCutScene();
    }

    public void AssignPath()
    {
        var mission = RunningMission;
        // A pathObject without a CameraPath passes this test and goes on to the start animation or
        // tour below.
        if (mission is null || (mission.pathObject is null && mission.MissionObjectives.Count == 0))
        {
            CutSceneEnded();
            return;
        }

        // CutSceneEnded drops the subscription after each introduction, so it is renewed here for
        // the next mission.
        ListenToPath(true);
        if (mission.pathObject is { } pathObject && pathObject.GetComponent<CameraPath>() is { } path)
        {
            StartPathFlight(mission, pathObject, path);
            return;
        }

        if (_introduction is null)
        {
            _introduction = StartRoutine(mission.HasStartAnim ? StartAnimation(mission) : ObjectiveTour(mission));
        }
    }

    /// <summary>
    /// Waypoint 0 brings up the mission's description and waypoint n the text of objective n. With
    /// three objectives and five waypoints, waypoints 1 and 2 show objectives[1] and objectives[2],
    /// while 3 and 4 leave the last text standing.
    /// </summary>
    public void OnWaypointChanged(int n)
    {
        if (RunningMission is not { } mission)
        {
            return;
        }

        if (n == 0)
        {
            SetTextAndAnimate(mission.Description);
        }
        else if (n < mission.MissionObjectives.Count)
        {
            SetTextAndAnimate(mission.MissionObjectives[n].ObjectiveDescription);
        }
    }

    public void SetTextAndAnimate(string st)
    {
        if (descriptionParent is not null)
        {
            descriptionParent.FillAmount = 0f;
        }

        if (descriptionText is not null)
        {
            descriptionText.Value = st;
        }

        descriptionParentAnimator?.Play(GamePlayUIController.NewObjectiveAnimation);
    }

    public void TurnAllObjectiveObjects(bool state)
    {
        if (RunningMission is not { } mission)
        {
            return;
        }

        foreach (var objective in mission.MissionObjectives)
        {
            objective.InstantiatedCheckPointObject?.SetActive(state);
            objective.CutSceneObject?.SetActive(state);
        }
    }

    public void CutSceneEnded()
    {
        var mission = RunningMission;
        if (mission is { HasStartAnim: true })
        {
            mission.StartAnim?.SetActive(false);
        }

        GamePlayUIController.FindIn(World)?.m_CutSceneBorder?.SetActive(false);
        MainGameCamera?.SetActive(false);
        HasBeenShownOnce();
        // Both routines clear the field before they call this method, so one that reaches its own
        // end is not stopped from within; a skip finds the field still set and stops the routine
        // here.
        StopRoutine(_introduction);
        _introduction = null;
        ListenToPath(false);
        // The objective objects stay on for these three mission types and are switched off for the
        // others.
        TurnAllObjectiveObjects(mission?.MissionType is Enums.MissionType.MultipleCheckpoints or Enums.MissionType.BonusCoins or Enums.MissionType.FireRescue);
        CutSceneCamera?.SetActive(false);
        CutSceneCanvas?.SetActive(false);
        CutSceneBorder?.SetActive(false);

        var screens = SceneController.FindIn(World);
        screens?.SetGamePlay();
        // Read after SetGamePlay, so the comparison sees the screen name as that call leaves it.
        if (screens?.m_CurrentScreenName == "PlaneSelection")
        {
            screens.NextScreen();
        }
        else if (StaticVariables.RestartedFromGamePlay && SceneControllerHelper.Instance is { } helper)
        {
            helper.m_RequiredScreen = "GamePlay";
            screens?.ToggleCurrentScreenOnAwake();
        }

        // Cleared whichever branch ran, so one restart influences only one hand-over.
        StaticVariables.RestartedFromGamePlay = false;
    }

    /// <summary>Ends the running introduction at once (the skip button and Esc).</summary>
    public void SkipIntroduction()
    {
        // Without this test a skip during play would run the whole hand-over again.
        if (IsIntroductionRunning)
        {
            FadeIn?.SetActive(true);
            CutSceneEnded();
        }
    }

    public void HasNotBeenShown() => IntroductionShown = false;

    public void HasBeenShownOnce() => IntroductionShown = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        // These events are static and outlive this object, so each subscription here needs its
        // counterpart in OnDisable; otherwise a disabled manager would go on reacting to missions.
        MissionsManager.OnMissionSetupDone += AssignPath;
        ListenToPath(true);
        GamePlayUIController.OnMissionRestartSelected += RestartCalled;
        SceneController.StartLevelOne += StartLevelOne;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MissionsManager.OnMissionSetupDone -= AssignPath;
        ListenToPath(false);
        GamePlayUIController.OnMissionRestartSelected -= RestartCalled;
        SceneController.StartLevelOne -= StartLevelOne;
    }

    private MissionsManager? Catalogue => MissionsManager.FindIn(World);

    private Mission? RunningMission => Quest.Running?.m_Mission;

    private void ListenToPath(bool listen)
    {
        // OnEnable and AssignPath may both ask to listen. Without this test the handlers would be
        // added twice, and each waypoint would restart the description animation twice.
        if (listen == _listeningToPath)
        {
            return;
        }

        _listeningToPath = listen;
        if (listen)
        {
            CameraPathFollower.OnWaypointReached += OnWaypointChanged;
            CameraPathFollower.OnPathEnded += CutSceneEnded;
        }
        else
        {
            CameraPathFollower.OnWaypointReached -= OnWaypointChanged;
            CameraPathFollower.OnPathEnded -= CutSceneEnded;
        }
    }
}
