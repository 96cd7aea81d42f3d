using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Aircraft;

/// <summary>
/// The player aircraft's flight model: turns roll, pitch, yaw, throttle and air-brake inputs into forces and
/// torques on its rigid body once per physics step (arcade model: thrust along the nose, lift across the
/// velocity, velocity pulled towards the nose, drag growing with speed, control torques scaling with speed),
/// and carries the game's rules around it: access locks, the take-off hold, altitude, crashes and events.
/// </summary>
public partial class AeroplaneController : Behaviour, IPhysicsStep
{
    /// <summary>The factor from body speed (m/s) to the speed every threshold and display uses.</summary>
    public const float DisplaySpeedFactor = 3.25f;

    public string m_PlaneName = "";
    public SceneObject[] AllPlaneVisuals = [];
    public float m_MaxEnginePower = 40f;
    public float m_Lift = 0.002f;
    public float liftFactor = 0.1f;
    public float allowliftAfter = 3f;
    public float m_ZeroLiftSpeed = 300f;
    public float m_RollEffect = 1f;
    public float m_RollBooster = 1f;
    public float m_PitchEffect = 1f;
    public float m_PitchBooster = 1f;
    public float m_YawEffect = 0.2f;
    public float m_BankedTurnEffect = 0.5f;
    public float m_AerodynamicEffect = 0.02f;
    public float m_AutoTurnPitch = 0.5f;
    public float m_AutoRollLevel = 0.2f;
    public float m_AutoPitchLevel = 0.2f;
    public float m_AirBrakesEffect = 3f;
    public float m_ThrottleChangeSpeed = 0.3f;
    public float m_DragIncreaseFactor = 0.001f;
    public float altitudeCoefficient = 2f;
    public float firstFlightLimit = 10f;
    public float GravityOnHitWater = -9.8f;
    public float minimumCollisionForce = 50f;
    public LayerMask m_LayersToDetectAltitudeFrom;
    public bool m_IsWaterPlane;
    public Transform? m_MissileDropPos;
    public SceneObject? m_NightPlaneLight;
    public SceneObject? m_DayPlaneLight;
    public SceneObject? m_HeliFullBody;

    /// <summary>Full-power reference of the engine sound; the flight model itself uses <see cref="m_MaxEnginePower"/>.</summary>
    public float MaxEnginePower;

    public Rigidbody? m_Rigidbody;
    public WheelCollider[] wheelColliders = [];
    public SceneObject? m_PlaneModel;
    public float RollInput;
    public float PitchInput;
    public float YawInput;
    public float ThrottleInput;
    public bool AirBrakes;
    public float Throttle;
    public float EnginePower;
    public float ForwardSpeed;

    /// <summary>Display speed: body speed × 3.25.</summary>
    public float speed;

    public float RollAngle;
    public float PitchAngle;
    public float m_BankedTurnAmount;
    public float m_AeroFactor;
    public float m_OriginalDrag;
    public float m_OriginalAngularDrag;
    public float Altitude;
    public bool m_HasTakenFlight;
    public bool AllowLift;
    public bool m_Immobilized;
    public bool WaterCrashing;
    public bool WheelsGrounded;
    public bool onlyonce;

    private const string AllowLiftCall = nameof(AllowliftNow);

    public static event Action? OnPlaneHasTakenFlight;

    public static event Action<SceneObject>? OnObjectiveCompleted;

    /// <summary>Listened to by the level reset; nothing raises it.</summary>
#pragma warning disable CS0067
    public static event Action? StuckInside;
#pragma warning restore CS0067

    public static event Action<AeroplaneController>? PlaneInstantiated;

    public static event Action? Crashed;

    public float AerodynamicEffect
    {
        get => m_AerodynamicEffect;
        set => m_AerodynamicEffect = value;
    }

    /// <summary>One physics step of the flight model.</summary>
    public virtual void Move(float rollInput, float pitchInput, float yawInput, float throttleInput, bool airBrakes)
    {
        var body = m_Rigidbody;
        if (body is null)
        {
            return;
        }

        speed = body.Velocity.Length() * DisplaySpeedFactor;
        RollInput = rollInput;
        PitchInput = pitchInput;
        YawInput = yawInput;
        ThrottleInput = throttleInput;
        AirBrakes = airBrakes;

        CalculateAccess();
        ClampInputs();
        CalculateRollAndPitchAngles();
        AutoLevel();
        CalculateForwardSpeed(body);
        ControlThrottle();
        CalculateDrag(body);
        CaluclateAerodynamicEffect(body);
        CalculateLinearForces(body);
        CalculateTorque(body);
        CalculateAltitude();
    }

    /// <summary>Lets lift act; on a take-off mission also starts auto-pitch and the flight controls.</summary>
    public void AllowliftNow()
    {
        if (CurrentMission() is { TakeOff: true } && !AllowLift)
        {
            if ((GameController.Instance?.Control2Axis ?? GetComponent<AeroplaneUserControl2Axis>()) is { } control)
            {
                control.autoPitch = true;
            }

            ControlsController.Instance.AllowFlyControls();
        }

        AllowLift = true;
    }

    /// <summary>The throttle control was pressed: on a take-off mission, lift is allowed if it stays held long enough.</summary>
    public void OnThrottleDown()
    {
        if (CurrentMission() is { TakeOff: true })
        {
            Schedule(AllowLiftCall, AllowliftNow, allowliftAfter);
        }
    }

    public void OnThrottleUp()
    {
        if (CurrentMission() is { TakeOff: true })
        {
            CancelScheduled(AllowLiftCall);
        }
    }

    /// <summary>Finds the visible model: the first object tagged "PlaneModel" at or below this aircraft.</summary>
    public void SetPlaneModel()
    {
        m_PlaneModel = null;
        foreach (var candidate in World.FindObjectsWithTag("PlaneModel"))
        {
            if (candidate.Transform.IsChildOf(Transform))
            {
                m_PlaneModel = candidate;
                return;
            }
        }
    }

    public void SetHasTakenFlight(bool hasTakenFlight) => m_HasTakenFlight = hasTakenFlight;

    /// <summary>Reports a completed objective to whoever listens (the running quest).</summary>
    public void CollidedWithObjective(SceneObject objective) => OnObjectiveCompleted?.Invoke(objective);

    public virtual void Immobilize()
    {
        m_Immobilized = true;
        if (m_Rigidbody is { } body)
        {
            body.IsKinematic = true;
        }
    }

    public virtual void Mobilize()
    {
        m_Immobilized = false;
        if (m_Rigidbody is { } body)
        {
            body.IsKinematic = false;
        }
    }

    public virtual void Reset() => m_Immobilized = false;

    /// <summary>Freezes the body after a delay of game time, without counting as immobilised.</summary>
    public void StopPlane(float delay) => StartRoutine(StopPlaneAfter(delay));

    /// <summary>Destroys the aircraft (the mission is being restarted; a new one will be spawned).</summary>
    public void MissionRestarted() => Destroy(SceneObject);

    protected override void OnEnable()
    {
        base.OnEnable();
        GamePlayUIController.OnMissionRestartSelected += MissionRestarted;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (GetComponent<AeroplaneAiControl>() is null)
        {
            PlaneInstantiated?.Invoke(this);
        }

        if (GetComponent<PlaneData>() is { } data)
        {
            Preferences.SetInt(StaticVariables.VehicleTrialAwardedPrefs + data.PlaneId.ToString(CultureInfo.InvariantCulture), 0);
        }

        m_HasTakenFlight = false;
        onlyonce = false;
        WheelsGrounded = false;
        m_Rigidbody = GetComponent<Rigidbody>();
        wheelColliders = [.. SceneObject.GetComponentsInChildren<WheelCollider>(includeInactive: true)];
        if (m_Rigidbody is { } body)
        {
            m_OriginalDrag = body.Drag;
            m_OriginalAngularDrag = body.AngularDrag;
        }

        FlightPhysics.SetIdleWheelTorque(Transform);

        if (GetComponent<AeroplaneUserControl2Axis>() is not null)
        {
            SetPlaneModel();
        }

        ApplyLightRigs();
        AllowLift = false;
        if (CurrentMission() is { TakeOff: true })
        {
            return;
        }

        AllowliftNow();
        var controls = ControlsController.Instance;
        controls.ShowInfinitySwipeInst();
        if (CurrentMission() is { BrakeAccess: true })
        {
            controls.SetBrakeButton_On();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GamePlayUIController.OnMissionRestartSelected -= MissionRestarted;
    }

    protected override void OnCollisionEnter(Collision collision) => HandleCollision(collision);

    /// <summary>The mission record being flown, or null outside a mission (the free-flight sandbox).</summary>
    protected static Mission? CurrentMission() =>
        MissionsManager.HasLiveInstance ? MissionsManager.Instance.GetCurrentMission() : World.Current?.FindObjectOfType<MissionsManager>()?.GetCurrentMission();

    private System.Collections.IEnumerator StopPlaneAfter(float delay)
    {
        yield return Engine.Timing.Wait.Seconds(delay);
        if (m_Rigidbody is { } body)
        {
            body.IsKinematic = true;
        }
    }

    private void ApplyLightRigs()
    {
        var timing = CurrentMission()?.Timing ?? Enums.Timing.Day;
        if (timing == Enums.Timing.Night)
        {
            m_NightPlaneLight?.SetActive(true);
        }
        else
        {
            m_DayPlaneLight?.SetActive(true);
        }

        m_NightPlaneLight?.Transform.SetParent(null, worldPositionStays: true);
        m_DayPlaneLight?.Transform.SetParent(null, worldPositionStays: true);
    }
}
