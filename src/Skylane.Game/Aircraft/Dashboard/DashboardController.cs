using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Cameras;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Aircraft.Dashboard;

/// <summary>
/// The in-flight instrument panel: the aircraft's name, speed, pitch, altitude and ground distance, the
/// low-altitude and engine-failure warnings, the brake look, the throttle slider's return to its resting value,
/// and the mission's action button armed for the mission's drop kind.
/// </summary>
public sealed class DashboardController : SceneSingleton<DashboardController>, IEveryFrame
{
    private const float SpeedShownAbove = 3f;
    private const float PitchSplitDegrees = 300f;
    private const float ThrottleReturnRate = 2f;

    private ShownNumber _speedShown;
    private ShownNumber _pitchShown;
    private ShownNumber _altitudeShown;

    public Scrollbar? m_ThrottleSlider;
    public Button? m_ActionButton;
    public SceneObject? m_ActionButtonGameObject;
    public SceneObject? m_ActionButtonDropWater;
    public SceneObject? m_ActionButtonMissile;
    public SceneObject? m_ActionButtonAirDrop;
    public SceneObject? m_ActionBtn_Hand;
    public SceneObject? m_LowAltitudeWarning;
    public float m_WarnCheckDelay = 1f;
    public SceneObject? m_EngineLostWarning;
    public RectTransform? m_ActionButtonDefaultPos;
    public RectTransform? m_ActionButtonDropPos;
    public RectTransform? m_ActionButtonMissilePos;
    public float m_MaxSpeed;
    public float Speed;
    public float defaultScrollValue = 0.2f;
    public bool m_resetThrottle;
    public ControlsController? controlsController;
    public SceneObject? m_currentPlane;
    public AeroplaneController? m_AeroplaneController;
    public Text? m_PlaneNameText;
    public Text? m_HSpeedText;
    public Text? m_VSpeedText;
    public Text? m_AltitudeText;
    public Text? m_GroundText;
    public List<SceneObject> m_BrakeOnObjects = [];
    public List<SceneObject> m_BrakeOffObjects = [];
    public SceneObject? m_MainCamera;
    public bool deactivateDashBoard;

#pragma warning disable IDE1006 // scene wiring binds to these names
    public static event Action? m_ActioButtonDown;
    public static event Action? m_ActioButtonUp;
#pragma warning restore IDE1006

    /// <summary>The low-altitude warning has just changed and may not change again yet.</summary>
    public bool once;
    public float speed;
    public float currentXAngle;

    /// <summary>Attaches the panel to a newly spawned aircraft.</summary>
    public void GetPlane(AeroplaneController aeroplaneController)
    {
        m_AeroplaneController = aeroplaneController;
        m_currentPlane = aeroplaneController.SceneObject;
        OffBrake();
        m_MainCamera = SceneController.FindIn(World)?.m_MainCamera?.SceneObject;
        m_PlaneNameText?.Value = aeroplaneController.m_PlaneName;
    }

    /// <summary>Listener of a new mission's start; the panel needs nothing from it.</summary>
    public void OnNewMissionStarted(Mission mission) => _ = mission;

    /// <summary>Arms the action button with <paramref name="action"/> and the icon and placement of the mission's drop kind.</summary>
    public void ActivateActionButton(Action action)
    {
        StaticVariables.AiPlaneDestroyed = false;
        if (m_ActionButton is null || m_ActionButtonGameObject is null)
        {
            return;
        }

        PlaceActionButton(m_ActionButtonDropPos);
        m_ActionButton.OnClick.RemoveAllListeners();
        m_ActionButton.OnClick.AddListener(action);
        m_ActionButtonAirDrop?.SetActive(false);
        m_ActionButtonDropWater?.SetActive(false);
        m_ActionButtonMissile?.SetActive(false);

        var mission = RunningMission();
        switch (mission?.DropType ?? Enums.DropType.None)
        {
            case Enums.DropType.AirDrop:
                m_ActionButtonAirDrop?.SetActive(true);
                break;
            case Enums.DropType.SprayWater:
                m_ActionButtonDropWater?.SetActive(true);
                break;
            case Enums.DropType.SprayPesticides:
                if (SprayAnimation(mission!) is { } spray)
                {
                    m_ActionButton.OnClick.AddListener(spray.ActivateHeliSprayAnim);
                }

                m_ActionButtonDropWater?.SetActive(true);
                break;
            case Enums.DropType.Missile:
                PlaceActionButton(m_ActionButtonMissilePos);
                m_ActionBtn_Hand?.SetActive(false);
                m_ActionButtonMissile?.SetActive(true);
                break;
        }

        m_ActionButtonGameObject.SetActive(true);
    }

    public void DeactivateButton()
    {
        if (m_ActionButton is null || m_ActionButtonGameObject is null)
        {
            return;
        }

        m_ActionButtonGameObject.SetActive(false);
        m_ActionButtonDropWater?.SetActive(false);
        m_ActionButtonMissile?.SetActive(false);
        m_ActionButton.OnClick.RemoveAllListeners();
    }

    public void ActionButtonPointerDown(PointerEventData data) => m_ActioButtonDown?.Invoke();

    public void ActionButtonPointerUp(PointerEventData data) => m_ActioButtonUp?.Invoke();

    /// <summary>Shows or hides the low-altitude warning, at most once per <see cref="m_WarnCheckDelay"/>.</summary>
    public void TriggerAltitudeWarning(bool state)
    {
        if (once)
        {
            return;
        }

        once = true;
        var show = state && RunningMission() is not { NoAltitudeWarn: true } && !StaticVariables.inAirPortPremises;
        m_LowAltitudeWarning?.SetActive(show);
        Schedule(nameof(ResetOnce), ResetOnce, m_WarnCheckDelay);
    }

    public void SetEngineLostWarning(bool state) => m_EngineLostWarning?.SetActive(state);

    public void OnBrake()
    {
        SetAll(m_BrakeOffObjects, false);
        SetAll(m_BrakeOnObjects, true);
    }

    public void OffBrake()
    {
        SetAll(m_BrakeOnObjects, false);
        SetAll(m_BrakeOffObjects, true);
    }

    public void ChangeThrottle() => m_ThrottleSlider = ControlsOrFind()?.GetThrottle();

    public void ChangeThrottle(Scrollbar scrollbar) => m_ThrottleSlider = scrollbar;

    /// <summary>A slider let go below its resting value drifts back up to it.</summary>
    public void ThrottleHandlePointerUp(PointerEventData data)
    {
        if (m_ThrottleSlider is { } slider && slider.Value < defaultScrollValue)
        {
            m_resetThrottle = true;
        }
    }

    public void OnDrag(PointerEventData data) => m_resetThrottle = false;

    /// <summary>Cycles the camera through the aircraft's viewpoints and back to the chase view.</summary>
    public void ToggleCam()
    {
        var game = GameController.Instance;
        var camera = game?.aeroplaneMainCamera?.SceneObject ?? m_MainCamera;
        var config = game?.cameraConfig ?? m_AeroplaneController?.GetComponent<CameraConfig>();
        if (camera is not { IsDestroyed: false } || config is null)
        {
            return;
        }

        camera.GetComponentInParent<AlternateCam>()?.SetTarget(config.ToggleCam());
    }

    public void ResetOnce() => once = false;

    public void EveryFrame()
    {
        if (deactivateDashBoard)
        {
            return;
        }

        var plane = m_AeroplaneController is { IsDestroyed: false } p ? p : null;
        if (plane is not null)
        {
            speed = plane.speed;
            _speedShown.Show(m_HSpeedText, ShownSpeed(speed));
            currentXAngle = plane.Transform.LocalEulerAngles.X;
            _pitchShown.Show(m_VSpeedText, ShownPitch(currentXAngle));
        }

        if (m_resetThrottle && m_ThrottleSlider is { } slider)
        {
            slider.Value = Lerp(slider.Value, defaultScrollValue, ThrottleReturnRate * Time.DeltaTime);
        }

        // Height above the sea (sea level is 0); the ground read-out beside it gives the height above the ground
        // (the aircraft's own `Altitude`, which the flight rules use, is that height too).
        if (plane is not null)
        {
            _altitudeShown.Show(m_AltitudeText, (int)MathF.Floor(plane.Transform.Position.Y));
        }
    }

    /// <summary>The displayed speed rounded up; a crawl of 3 or less (display speed) shows 0.</summary>
    /// <remarks>Shown in km/h: the body speed (display speed over <see cref="AeroplaneController.DisplaySpeedFactor"/>, in m/s) × 3.6.</remarks>
    public static int ShownSpeed(float displaySpeed) =>
        displaySpeed > SpeedShownAbove ? (int)MathF.Ceiling(MathF.Round(KilometresPerHour(displaySpeed), 3)) : 0;

    /// <summary>The display speed as km/h.</summary>
    public static float KilometresPerHour(float displaySpeed) => displaySpeed / AeroplaneController.DisplaySpeedFactor * 3.6f;

    /// <summary>Nose-up degrees from the pitch Euler angle (0..360), split at 300 rather than 180, rounded up.</summary>
    public static int ShownPitch(float xAngle)
    {
        var degrees = xAngle < PitchSplitDegrees ? -xAngle : -(xAngle - 360f);

        // Euler angles read back from a rotation carry float noise: 10° can come back as 9.99999°.
        return (int)MathF.Ceiling(MathF.Round(degrees, 3));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.PlaneInstantiated += GetPlane;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        controlsController ??= ControlsController.FindIn(World);
        deactivateDashBoard = false;
        once = false;
        ChangeThrottle();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AeroplaneController.PlaneInstantiated -= GetPlane;
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }

    /// <summary>Puts the button where a placement rectangle (a sibling of the button) sits.</summary>
    private void PlaceActionButton(RectTransform? placement)
    {
        var button = m_ActionButtonGameObject?.GetComponent<RectTransform>();
        if (placement is null || button is null)
        {
            return;
        }

        button.AnchorMin = placement.AnchorMin;
        button.AnchorMax = placement.AnchorMax;
        button.Pivot = placement.Pivot;
        button.AnchoredPosition = placement.AnchoredPosition;
        button.Transform.LocalRotation = placement.Transform.LocalRotation;
    }

    private static IPesticidesSprayAnimation? SprayAnimation(Mission mission)
    {
        var index = mission.CurrentAmount;
        return index >= 0 && index < mission.MissionObjectives.Count
            ? mission.MissionObjectives[index].CheckPointAnim?.GetComponent<IPesticidesSprayAnimation>()
            : null;
    }

    private ControlsController? ControlsOrFind() =>
        controlsController is { IsDestroyed: false } ? controlsController : controlsController = ControlsController.FindIn(World);

    private Mission? RunningMission() => Controls.RunningMission.In(World);
}
