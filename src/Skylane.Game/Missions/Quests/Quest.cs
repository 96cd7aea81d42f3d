/*
 * Carries a mission from its start status on the first frame to its win or loss. MissionFailed and
 * the parameterless MissionCompleted are the two endings: each raises its status at once, then
 * queues the later screens through MissionCompleted(delay, action), which runs DelayAction as a
 * routine. They share m_Mission, so Init must have set it before either can do its full work, and
 * its IsCompleted flag keeps a won mission from being failed afterwards. The empty virtual methods
 * are hooks that derived quests fill with their own progress checks.
 */
using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;
using Skylane.Game.Ads;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Missions.Quests;

/// <summary>The base of every quest kind: owns the running copy of the mission and carries out success and failure.</summary>
public class Quest : SceneSingleton<Quest>, IEveryFrame, IPhysicsStep
{
    public const string StatusStart = "Start";
    public const string StatusFailed = "Failed";
    public const string StatusComplete = "Complete";

    /// <summary>
    /// A point in the aircraft's local space, used when the camera config supplies none;
    /// RunPostMissionCamera turns it into a world position.
    /// </summary>
    private static readonly Vector3 DefaultCompCamPoint = new(-30f, -5f, 300f);

    public static event Action<string, int>? OnMissionStatusChanged;

    public Mission? m_Mission;
    /// <summary>
    /// Seconds between the failure message and the failure screen.
    /// </summary>
    public float m_MissionFailedDelay = 3.5f;
    public bool m_IsInisdeGreenZone;
    public AeroplaneController? m_AeroplaneController;

    /// <summary>
    /// Set in OnEnable and cleared in OnDisable, so Running can answer without a search.
    /// </summary>
    private static Quest? _running;

    /// <summary>The quest of the current scene, or null when no mission runs; never creates one (and never searches).</summary>
    public static Quest? Running =>
        _running is { IsDestroyed: false, IsActiveAndEnabled: true } quest && quest.World == Engine.World.Current ? quest : null;

    /// <summary>Why the mission was lost, for the failure screen; the first cause noted wins.</summary>
    public string? m_FailureCause;

    /// <summary>The failure screen's line: the noted cause, or a plain one when none was noted.</summary>
    public string FailureCauseText => m_FailureCause ?? FailureCauses.Unknown;

    /// <summary>
    /// Keeps the mission exactly as given; CheckpointQuest overrides this to build a running copy
    /// instead.
    /// </summary>
    public virtual void Init(Mission mission) => m_Mission = mission;

    /// <summary>Notes why the mission is about to fail, unless a cause was noted already or it is won.</summary>
    public void NoteFailureCause(string cause)
    {
        // A null mission passes this test too, so a cause can be noted before a mission is
        // assigned.
        if (m_Mission is not { IsCompleted: true })
        {
            m_FailureCause ??= cause;
        }
    }

    public virtual void TutorialsSetup()
    {
    }

    public virtual void InMissionProcess()
    {
    }

    public virtual void MissionFailed()
    {
        // Gravity, engine warnings and game speed are reset before the check below, so this
        // happens even when the mission is missing or already won.
        World.Physics.Gravity = Gravity.Down;
        if (m_Mission?.MissionType == Enums.MissionType.Crash)
        {
            SilenceEngineWarnings();
        }

        GameSpeedScaler.Instance.SetToNormal();
        // A crash while the results of a win are pending stops here, so the win stands.
        if (m_Mission is null || m_Mission.IsCompleted)
        {
            return;
        }

        RaiseStatus(StatusFailed, m_Mission.missionNumber);
        var ui = GamePlayUIController.Instance;
        ui.InstructionUpdate("Mission Failed");
        ui.FadeIn();
        // Time is frozen inside the delayed action, not before it: the delay counts game time, so
        // a scale of 0 set earlier would keep it from running out.
        MissionCompleted(m_MissionFailedDelay, () =>
        {
            Time.TimeScale = 0f;
            GamePlayUIController.Instance.UpdateScreenForMissionFailure();
            DestroyObjectiveInstances();
        });
    }

    public virtual void MissionCompleted()
    {
        if (m_Mission is null)
        {
            return;
        }

        World.Physics.Gravity = Gravity.Down;
        AdMob_GP.HideBanner();
        // Set before the rewards and delays below: from here on MissionFailed returns early,
        // NoteFailureCause ignores new causes and CheckpointQuest stops its physics checks.
        m_Mission.IsCompleted = true;
        if (m_Mission.MissionType == Enums.MissionType.BonusCoins)
        {
            m_Mission.TurnOffAllObjectives();
        }

        if (m_Mission.MissionType == Enums.MissionType.Crash)
        {
            SilenceEngineWarnings();
        }

        PersistenGameData.Instance.AddNewCompletedMission(new MissionPlayerData(m_Mission.name));
        UnlockNextLevel();
        if (m_Mission.HasConstantDrop)
        {
            MissionsManager.Instance.interactionManager?.SetCurrentConstantDrop_OFF();
        }

        RaiseStatus(StatusComplete, m_Mission.missionNumber);
        GamePlayUIController.Instance.InstructionUpdate("Great Work pilot mission completed");
        m_AeroplaneController?.Mobilize();
        GameSpeedScaler.Instance.SetToNormal();
        if (m_Mission.Landing)
        {
            MissionCompleted(0.25f, HideFlightUiForLanding);
        }
        else
        {
            // The fade is left out only when the catalogue record has its own end animation; with
            // no current record it still plays.
            if (MissionsManager.Instance.currentMission is not { HasEndAnim: true })
            {
                Fade.Instance?.TriggerFadeInOut();
            }

            MissionCompleted(0.25f, RunPostMissionCamera);
        }

        // The delays all count from this same moment, not from one another. With a complete delay
        // of 4, the view changes at 0.25 s, the success panel shows at 0.85 s and the results
        // follow at 4.01 s.
        MissionCompleted(0.85f, ShowMissionSuccessfulPanel);
        MissionCompleted(m_Mission.m_MissionCompleteDelay + 0.01f, () =>
        {
            // Checked when the action fires, because the aircraft may have been destroyed during
            // the wait.
            if (m_AeroplaneController is { IsDestroyed: false } plane)
            {
                plane.ThrottleInput = 0f;
            }

            GamePlayUIController.Instance.UpdateScreenForMissionCompletion();
            DestroyObjectiveInstances();
        });
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public virtual void MissionCompleted(float delay, Action action) => StartRoutine(DelayAction(delay, action));

    public void MissionRestartSelected() => Destroy(this);

    public void InsideGreenZone(bool state) => m_IsInisdeGreenZone = state;

    public void SetRunwayLights(bool state)
    {
        if (MissionsManager.FindIn(World)?.currentMission is not { } record)
        {
            return;
        }

        foreach (var lights in record.RunWayLights)
        {
            if (lights is { IsDestroyed: false })
            {
                lights.SetActive(state);
            }
        }
    }

    /// <summary>
    /// Looks at the current objective, not the whole mission. After the last objective
    /// CurrentAmount equals the count (3 of 3, say), and the bounds test gives false instead of an
    /// index error.
    /// </summary>
    public bool IsCurrentMissionAnyKindOfDrop() =>
        m_Mission is { } mission
        && mission.CurrentAmount < mission.MissionObjectives.Count
        && mission.MissionObjectives[mission.CurrentAmount].InteractableObjectType != Enums.InteractableObjectType.None;

    public IEnumerator DelayAction(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    public virtual void EveryFrame()
    {
    }

    public virtual void PhysicsStep()
    {
    }

    protected static void RaiseStatus(string status, int missionNumber) => OnMissionStatusChanged?.Invoke(status, missionNumber);

    protected override void OnEnable()
    {
        base.OnEnable();
        _running = this;
        GamePlayUIController.OnMissionRestartSelected += MissionRestartSelected;
    }

    protected override void OnDisable()
    {
        GamePlayUIController.OnMissionRestartSelected -= MissionRestartSelected;
        // Clears the field only if it still points here, so a quest enabled later is not forgotten
        // when this one goes.
        if (_running == this)
        {
            _running = null;
        }

        base.OnDisable();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        RaiseStatus(StatusStart, m_Mission?.missionNumber ?? 0);
        SetRunwayLights(true);
    }

    /// <summary>Only the first completion of the newest unlocked level unlocks one more, never past the last.</summary>
    private void UnlockNextLevel()
    {
        var catalogue = MissionsManager.Instance;
        // Nothing is unlocked when the trial preference is 1, or when the current record is
        // missing or is not the selected level.
        if (Preferences.GetInt(StaticVariables.LevelTrialAwardedPrefs) == 1
            || catalogue.currentMission is not { } record
            || record.levelID != StaticVariables.LevelId)
        {
            return;
        }

        var unlocked = Preferences.GetInt(StaticVariables.LevelsPrefs);
        // LevelId counts from zero while the preference holds a number of levels. With 3 unlocked,
        // only LevelId 2 matches and stores 4, provided the catalogue has more than 3; replaying
        // LevelId 1 changes nothing.
        if (unlocked < catalogue.mission.Count && StaticVariables.LevelId == unlocked - 1)
        {
            Preferences.SetInt(StaticVariables.LevelsPrefs, unlocked + 1);
        }
    }

    private void SilenceEngineWarnings()
    {
        GameController.Instance?.engineBlownController?.MuteWarn();
        DashboardController.Instance.SetEngineLostWarning(false);
    }

    /// <summary>
    /// Also used by RunPostMissionCamera, so it runs for missions without a landing too.
    /// </summary>
    private void HideFlightUiForLanding()
    {
        ControlsController.Instance.TurnOffControlsForGameEnd();
        var ui = GamePlayUIController.Instance;
        ui.m_InGameUI?.SetActive(false);
        ui.m_instructionPanel?.SetActive(false);
        ui.SetFlightPanelsShown(false);
        ui.m_CutSceneBorder?.SetActive(true);
    }

    private static void ShowMissionSuccessfulPanel() => GamePlayUIController.Instance.m_MissionSuccessfulPanel?.SetActive(true);

    /// <summary>A still camera off the aircraft's wing that watches it while the results wait.</summary>
    private void RunPostMissionCamera()
    {
        var screens = SceneController.Instance;
        var mainCamera = screens.m_MainCamera is { IsDestroyed: false, IsActiveAndEnabled: true } main
            ? main
            : World.FindObjectOfType<Camera>();
        if (mainCamera is null)
        {
            return;
        }

        StaticVariables.DropAnim?.SetActive(false);
        HideFlightUiForLanding();
        var rig = mainCamera.Transform.Root.SceneObject;
        var plane = m_AeroplaneController;
        // Tested before the old rig is destroyed: without an aircraft or a template there would be
        // no new camera, so the current view stays, with the flight UI already hidden.
        if (plane is null || plane.IsDestroyed || !World.Templates.Contains(screens.PostMissionCameraObject))
        {
            return;
        }

        // Removes the whole hierarchy the camera belongs to, from its root down.
        Destroy(rig);
        var point = GameController.Instance?.cameraConfig?.compCamTransformPoint ?? DefaultCompCamPoint;
        var camera = World.Templates.Instantiate(screens.PostMissionCameraObject, plane.Transform.TransformPoint(point), Quaternion.Identity);
        (camera.GetComponent<LookAtConstraint>() ?? camera.AddComponent<LookAtConstraint>()).SetSource(plane.Transform);
        // The lifetime starts now, about 0.25 s after completion, so with a delay of 4 the camera
        // lasts until about 4.25 s and outlives the switch to the results at 4.01 s.
        Destroy(camera, m_Mission?.m_MissionCompleteDelay ?? 4f);
    }

    private void DestroyObjectiveInstances()
    {
        if (m_Mission is null)
        {
            return;
        }

        // Removes only the placed objects, skipping those already gone; the objectives stay in the
        // mission's list.
        foreach (var objective in m_Mission.MissionObjectives)
        {
            if (objective.InstantiatedCheckPointObject is { IsDestroyed: false } instance)
            {
                Destroy(instance);
            }
        }
    }
}
