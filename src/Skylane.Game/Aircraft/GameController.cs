using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Cameras;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;
using Skylane.Game.WorldObjects.Hazards;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Aircraft;

/// <summary>
/// The gameplay scene's hub. When a new aircraft announces itself it gathers the aircraft's and the camera
/// rig's parts, wires game speed, camera and controls to them and starts the mission on the runway or in the
/// air; from then on it is where every gameplay component reaches the player aircraft. It also holds the
/// scene's roll and pitch locks until the aircraft is airborne and resumes flight after a drop animation.
/// </summary>
public sealed class GameController : Behaviour, IAfterEveryFrame
{
    /// <summary>Game seconds between the steps of the resume after a drop.</summary>
    public const float ResumeStepDelay = 0.25f;

    /// <summary>Speed (m/s) along the nose a mission that starts in the air begins with (about 180 on the speed display).</summary>
    public const float AirStartSpeed = 55f;

    public static GameController? Instance { get; private set; }

    public AeroplaneController? aeroplaneController;
    public AeroplaneUserControl2Axis? Control2Axis;
    public EngineBlownController? engineBlownController;
    public AeroplaneAudio? aeroplaneAudio;
    public AutoCam? aeroplaneAutoCam;
    public CameraConfig? cameraConfig;
    public TakeOffController? takeOffController;
    public Camera? aeroplaneMainCamera;
    public float crashCamFieldofView = 40f;
    public int coinPickCashAddValue = 50;
    public SceneObject? WaterObj;

    /// <summary>The map's other water surfaces: a water crash may disable any of them, so each is restored at spawn.</summary>
    public SceneObject[] m_OtherWaterObjs = [];

    public SceneObject? Bridge_A;

    /// <summary>What is left of the bridge: shown instead of <see cref="Bridge_A"/> while a level has the bridge down.</summary>
    public SceneObject? Bridge_A_Down;
    public bool m_UseAccessSettings = true;
    public float m_speedLimitBeforeControl = 250f;
    public bool noPitchAccess;
    public bool noRollAccess;
    public ControlsController? controlsController;
    public Mission? currentMission;

    public bool UseAccessSettings
    {
        get => m_UseAccessSettings;
        set => m_UseAccessSettings = value;
    }

    /// <summary>The scheme toggle button: tells a running tutorial, then switches tilt and joystick.</summary>
    public void SwitchControls()
    {
        TutorialInputs.Report(Tutorials.TutorialKeys.ControlToggle);
        Controls().ToggleControlls();
    }

    public void UpdateRollAndPitchAngles(float maxRollAngle, float maxPitchAngle)
    {
        if (aeroplaneController is { IsDestroyed: false })
        {
            Control2Axis?.UpdateRollAndPitchAnglesForMobileControll(maxRollAngle, maxPitchAngle);
        }
    }

    public void InActiveCurrentPlane()
    {
        if (aeroplaneController is { IsDestroyed: false } plane)
        {
            plane.SceneObject.SetActive(false);
        }

        aeroplaneAutoCam?.SceneObject.SetActive(false);
    }

    /// <summary>After a drop animation: back to flight while drops remain.</summary>
    public void ResumeNextDrop() => StartRoutine(ResumeForNextDrop());

    /// <summary>The spawn hook: a new player aircraft has had its first frame.</summary>
    public void GetCurrentActiveAeroplane(AeroplaneController ac)
    {
        aeroplaneController = ac;
        aeroplaneAudio = ac.GetComponent<AeroplaneAudio>();
        cameraConfig = ac.GetComponent<CameraConfig>();
        Control2Axis = ac.GetComponent<AeroplaneUserControl2Axis>();

        var screens = SceneController.FindIn(World);
        var rig = screens?.MainPlaneCam ?? World.FindObjectOfType<TakeOffController>()?.SceneObject;
        aeroplaneAutoCam = rig?.GetComponentInChildren<AutoCam>(includeInactive: true);
        takeOffController = rig?.GetComponent<TakeOffController>();
        aeroplaneMainCamera = screens?.m_MainCamera ?? takeOffController?.MainFlyCam;

        var mission = CurrentMission();
        if (mission is { MissionType: Enums.MissionType.Crash })
        {
            engineBlownController = ac.GetComponent<EngineBlownController>();
        }

        var speed = GameSpeedScaler.Instance;
        speed.SetReferences(ac, aeroplaneAutoCam, aeroplaneAudio, ac.m_MaxEnginePower);
        speed.SetToNormal();

        if (aeroplaneAutoCam is { } chase)
        {
            chase.playerVehicle = ac;
            chase.cameraConfig = cameraConfig;
        }

        PrepareScene();
        controlsController = Controls();
        controlsController.SetupInitialControls();
        controlsController.CN_JoyStick?.Transform.SetAsLastSibling();

        if (mission is { TakeOff: true })
        {
            takeOffController?.TriggerTakeOffCam();
            return;
        }

        takeOffController?.TakeCameraToPlayer();
        ac.liftFactor = 0f;
        LaunchIntoFlight(ac);
        if (aeroplaneAutoCam is { } follow)
        {
            follow.m_FollowTilt = true;
        }

        Control2Axis?.SetAutoThrottle(true);
        if (Control2Axis is { } control)
        {
            control.autoPitch = false;
        }
    }

    /// <summary>
    /// An aircraft placed in the air starts flying along its nose at <see cref="AirStartSpeed"/> with its engine at the
    /// full power the auto-throttle holds, instead of dropping from a standstill with the engine idle (a frozen one is
    /// left at rest: velocity would move it).
    /// </summary>
    private static void LaunchIntoFlight(AeroplaneController ac)
    {
        ac.Throttle = 1f;
        ac.EnginePower = ac.m_MaxEnginePower;
        if (ac.GetComponent<Rigidbody>() is { IsKinematic: false } body && Vector3.Dot(body.Velocity, ac.Transform.Forward) < AirStartSpeed)
        {
            body.Velocity = ac.Transform.Forward * AirStartSpeed;
        }
    }

    /// <summary>The scene's locks: pitch until lift-off or 250 on the speed display, roll until lift-off.</summary>
    public void ProcessPitchAndRollAccess()
    {
        if (aeroplaneController is not { IsDestroyed: false } plane || !m_UseAccessSettings || !(noPitchAccess || noRollAccess))
        {
            return;
        }

        noPitchAccess = !plane.m_HasTakenFlight && plane.speed < m_speedLimitBeforeControl;
        noRollAccess = !plane.m_HasTakenFlight;
    }

    public void AfterEveryFrame() => ProcessPitchAndRollAccess();

    protected override void OnCreation()
    {
        base.OnCreation();
        if (Instance is { IsDestroyed: false } live && live != this)
        {
            World.DestroyImmediate(SceneObject);
            return;
        }

        Instance = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.PlaneInstantiated += GetCurrentActiveAeroplane;
        MissionsManager.OnMissionSetupDone += ShowBridgeForMission;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Controls().ToggleInvertControl();
        noPitchAccess = true;
        noRollAccess = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AeroplaneController.PlaneInstantiated -= GetCurrentActiveAeroplane;
        MissionsManager.OnMissionSetupDone -= ShowBridgeForMission;
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private ControlsController Controls() => controlsController is { IsDestroyed: false } own ? own : ControlsController.Instance;

    private static Mission? CurrentMission() => World.Current is { } world ? MissionsManager.FindIn(world)?.GetCurrentMission() : null;

    private void PrepareScene()
    {
        foreach (var water in m_OtherWaterObjs.Prepend(WaterObj))
        {
            if (water?.GetComponent<Collider>() is { } surface)
            {
                surface.Enabled = true;
            }
        }

        ShowBridgeForMission();
        GamePlayUIController.FindIn(World)?.m_SpeedXPanel?.SetActive(false);
        StaticVariables.CoinPickCashAddValue = coinPickCashAddValue;
    }

    /// <summary>The bridge stands, or lies in the river for a level whose bridge is down (from its introduction on).</summary>
    private void ShowBridgeForMission()
    {
        var down = CurrentMission() is { Record.BridgeDown: true };
        Bridge_A?.SetActive(!down);
        Bridge_A_Down?.SetActive(down);
    }

    private IEnumerator ResumeForNextDrop()
    {
        currentMission = Quest.Running?.m_Mission;
        yield return Wait.Seconds(ResumeStepDelay);
        if (currentMission is { } mission && mission.CurrentAmount < mission.RequiredAmount)
        {
            Fade.Instance?.TriggerFadeInOut();
            yield return Wait.Seconds(ResumeStepDelay);
            RestoreFlight();
        }
        else if (currentMission is { HasConstantDrop: true })
        {
            var interactions = MissionsManager.FindIn(World)?.interactionManager ?? InteractionManager.FindIn(World);
            interactions?.SetCurrentConstantDrop_OFF();
        }

        aeroplaneAudio?.SetPlaneAudio_UnMute();
    }

    private void RestoreFlight()
    {
        StaticVariables.DropAnim?.SetActive(false);
        InteractionManager.onceDroped = false;
        StaticVariables.DropAnimActive = false;

        DashboardController.Instance.SceneObject.SetActive(true);
        var ui = GamePlayUIController.FindIn(World);
        ui?.m_instructionPanel?.SetActive(true);
        ui?.m_CutSceneBorder?.SetActive(false);
        SceneController.FindIn(World)?.MainPlaneCam?.SetActive(true);
        Controls().TurnOnControlsForGameStart();
        foreach (var part in new[] { ui?.m_GameDragCanvas, ui?.m_InGameUI, ui?.m_SpeedXPanel, ui?.m_CamToggleButton?.SceneObject, ui?.m_PauseButton?.SceneObject })
        {
            part?.SetActive(true);
        }

        GameSpeedScaler.Instance.SetToNormal();
        if (aeroplaneController is { IsDestroyed: false } plane)
        {
            plane.Mobilize();
        }

        ui?.m_Instructions?.Transform.Parent?.SceneObject.SetActive(true);
        World.FindObjectOfType<MissionWaypoint>()?.SetWayPointIndicator(true);
    }
}
