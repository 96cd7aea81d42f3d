using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Maths;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Missions;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects;

namespace Skylane.Game.Cameras;

/// <summary>
/// The chase camera rig (rig root → pivot → camera). The root rides on the aircraft and turns after it; the
/// pivot's local pose, taken from the aircraft's <see cref="CameraConfig"/>, sets the viewing offset for the
/// runway, flight and crash phases. Dragging on the screen orbits the view until a while after the last drag.
/// </summary>
public sealed partial class AutoCam : Behaviour, IEveryFrame, IAfterEveryFrame, IPhysicsStep
{
    public Transform? m_Target;
    public bool m_AutoTargetPlayer = true;
    public UpdateType m_UpdateType;
    public Rigidbody? targetRigidbody;
    public Transform? m_Cam;
    public Transform? m_Pivot;
    public bool m_FollowVelocity;
    public bool m_FollowTilt = true;
    public float m_TurnSpeed = 1f;
    public float m_RollSpeed = 0.2f;
    public float m_SpinTurnLimit = 90f;
    public float m_TargetVelocityLowerLimit = 4f;
    public float m_SmoothTurnTime = 0.2f;

    /// <summary>The aircraft's display speed, smoothed.</summary>
    public float m_PlayerSpeed;

    /// <summary>Wind effect, switched by the game-speed multiplier.</summary>
    public SceneObject? WindFX;

    /// <summary>The rig's viewpoint switcher; while it is enabled the follow step stands still.</summary>
    public AlternateCam? m_AlternateCam;

    /// <summary>The ground-distance probe under the aircraft (read by the stay-low quest).</summary>
    public GroundDistance? GroundDistance;

    public Transform? m_Pivot_initPos_Dummy;
    public Transform? m_Pivot_finalPos_Dummy;

    /// <summary>Moves the pivot from the start dummy to the end dummy when enabled.</summary>
    public LerpObjectLocal? LerpObjectLocal;

    public float m_LastFlatAngle;
    public float m_CurrentTurnAmount;
    public float m_TurnSpeedVelocityChange;
    public Vector3 m_RollUp = Vector3.UnitY;
    public AeroplaneController? playerVehicle;
    public CameraConfig? cameraConfig;

    /// <summary>True while the player-controlled orbit view is on.</summary>
    public bool orbitable;

    /// <summary>Orbit yaw and pitch in degrees.</summary>
    public float orbitX;

    public float orbitY;
    public float orbitXSpeed = 7.5f;
    public float orbitYSpeed = 5f;

    /// <summary>Seconds spent orbiting at speed since the last drag.</summary>
    public float orbitResetTimer;

    private const string PlayerTag = "Player";

    /// <summary>Wraps by one turn when beyond ±360 degrees, then clamps to min..max.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return MathF.Min(MathF.Max(angle, min), max);
    }

    public void SetTarget(Transform? t)
    {
        m_Target = t;
        targetRigidbody = t?.SceneObject.GetComponent<Rigidbody>();
    }

    public void ToggleTiltFollow() => m_FollowTilt = !m_FollowTilt;

    /// <summary>Glides the pivot from where it is now to the flight pose (at take-off).</summary>
    public void SetFlyPosition()
    {
        if (m_Pivot is not { } pivot || ResolveCameraConfig() is not { } config)
        {
            return;
        }

        if (m_Pivot_initPos_Dummy is { } start)
        {
            start.LocalPosition = pivot.LocalPosition;
            start.LocalRotation = pivot.LocalRotation;
        }

        if (m_Pivot_finalPos_Dummy is { } end)
        {
            end.LocalPosition = config.FlyPosition();
            end.LocalEulerAngles = config.FlyRotation();
        }

        if (LerpObjectLocal is { } mover)
        {
            // Re-enabling restarts a glide that already ran.
            mover.Enabled = false;
            mover.Enabled = true;
        }
    }

    public void LockFlyPosition()
    {
        if (ResolveCameraConfig() is { } config)
        {
            PlacePivot(config.FlyPosition(), config.FlyRotation());
        }
    }

    /// <summary>The crash pose, unless the mission was already won.</summary>
    public void SetTransformsForCrashCam()
    {
        Log.Debug("Set Transforms For Crash Cam");
        if (m_Target is not null && CurrentMission() is { IsCompleted: true })
        {
            return;
        }

        if (ResolveCameraConfig() is { } config)
        {
            PlacePivot(config.CrashPosition(), config.CrashRotation());
        }

        ApplyCrashFieldOfView();
    }

    /// <summary>The mission is being restarted: the rig goes with its parent object.</summary>
    public void MissionRestarted() => Destroy(Transform.Parent?.SceneObject ?? SceneObject);

    /// <summary>The follow step for <see cref="UpdateType.ManualUpdate"/> rigs.</summary>
    public void ManualUpdate()
    {
        if (m_UpdateType == UpdateType.ManualUpdate)
        {
            Step(Time.DeltaTime);
        }
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<Camera>(includeInactive: true) is { } camera)
            {
                m_Cam = camera.Transform;
                m_Pivot = m_Cam.Parent;
                break;
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SubscribeToRestart();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_AutoTargetPlayer)
        {
            FindAndTargetPlayer();
        }

        targetRigidbody = m_Target?.SceneObject.GetComponent<Rigidbody>();
        ResetOrbits();
        orbitable = false;
        if (m_Target is not { } target)
        {
            return;
        }

        playerVehicle = target.SceneObject.GetComponent<AeroplaneController>();
        cameraConfig = target.SceneObject.GetComponent<CameraConfig>();
        if (cameraConfig is { } config)
        {
            var takeOff = CurrentMission() is { TakeOff: true };
            PlacePivot(
                takeOff ? config.TakeoffPosition() : config.FlyPosition(),
                takeOff ? config.TakeoffRotation() : config.FlyRotation());
        }
    }

    public void EveryFrame()
    {
        if (playerVehicle is { IsDestroyed: false } plane)
        {
            m_PlayerSpeed = Mathx.Lerp(m_PlayerSpeed, plane.speed, 5f * Time.DeltaTime);
        }
    }

    public void AfterEveryFrame()
    {
        if (m_UpdateType == UpdateType.AfterEveryFrame)
        {
            Step(Time.DeltaTime);
        }
    }

    public void PhysicsStep()
    {
        if (m_UpdateType == UpdateType.PhysicsStep)
        {
            Step(Time.DeltaTime);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UnsubscribeFromRestart();
    }

    private void Step(float deltaTime)
    {
        if (m_AutoTargetPlayer && m_Target is not { SceneObject: { IsDestroyed: false, ActiveInHierarchy: true } })
        {
            FindAndTargetPlayer();
        }

        FollowTarget(deltaTime);
    }

    private void FindAndTargetPlayer()
    {
        if (World.FindWithTag(PlayerTag) is { } player)
        {
            SetTarget(player.Transform);
        }
    }

    private CameraConfig? ResolveCameraConfig()
    {
        if (cameraConfig is not { IsDestroyed: false })
        {
            cameraConfig = m_Target?.SceneObject.GetComponent<CameraConfig>();
        }

        return cameraConfig;
    }

    private void PlacePivot(Vector3 localPosition, Vector3 localAngles)
    {
        if (m_Pivot is { } pivot)
        {
            pivot.LocalPosition = localPosition;
            pivot.LocalEulerAngles = localAngles;
        }
    }

    /// <summary>The mission record being flown, or null outside a mission.</summary>
    private Mission? CurrentMission() => MissionsManager.FindIn(World)?.GetCurrentMission();

    private void ApplyCrashFieldOfView()
    {
        if (GameController.Instance is { aeroplaneMainCamera: { } camera } game)
        {
            camera.FieldOfView = game.crashCamFieldofView;
        }
    }

    private void SubscribeToRestart()
    {
        GamePlayUIController.OnMissionRestartSelected += MissionRestarted;
    }

    private void UnsubscribeFromRestart()
    {
        GamePlayUIController.OnMissionRestartSelected -= MissionRestarted;
    }
}
