using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;
using Skylane.Game.Cameras;
using Skylane.Game.Missions;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Aircraft;

/// <summary>
/// On the camera rig: the take-off mission's runway phase. The aircraft may only pitch, the flight controls
/// are hidden but for the throttle, and after lift-off the view moves to its flying pose and free flight starts.
/// </summary>
public sealed class TakeOffController : Behaviour
{
    /// <summary>Delay from the first lift-off to the end of auto-pitch and the hand-over.</summary>
    public float WaitBeforeCamSwitch = 2f;

    /// <summary>Seconds from the end of auto-pitch to free flight.</summary>
    public const float TiltFollowDelay = 1.25f;

    public Camera? MainFlyCam;

    /// <summary>On the runway: no yaw and no roll (world axes; see <see cref="RunwayConstraintsFor"/>).</summary>
    public RigidbodyConstraints RunwayConstraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;

    public RigidbodyConstraints FlyConstraints = RigidbodyConstraints.None;
    public MissionsManager? missionsManager;
    public CameraConfig? cameraConfig;
    public AeroplaneUserControl2Axis? Control2Axis;
    public AeroplaneController? aeroplaneController;

    /// <summary>The switch to the flying camera has started.</summary>
    public bool once;

    public Rigidbody? planeRB;

    /// <summary>An in-air start: the rig goes straight onto the aircraft.</summary>
    public void TakeCameraToPlayer()
    {
        cameraConfig = GameController.Instance?.cameraConfig;
        if (cameraConfig is { } config)
        {
            SetMyTransform.Set_Position_Rotation(Transform, config.Transform);
        }
    }

    /// <summary>The runway set-up of a take-off mission.</summary>
    public void TriggerTakeOffCam()
    {
        var game = GameController.Instance;
        missionsManager = MissionsManager.FindIn(World);
        aeroplaneController = game?.aeroplaneController;
        planeRB = aeroplaneController?.m_Rigidbody ?? aeroplaneController?.GetComponent<Rigidbody>();
        cameraConfig = game?.cameraConfig;
        Control2Axis = game?.Control2Axis;
        if (missionsManager?.GetCurrentMission() is not { TakeOff: true })
        {
            return;
        }

        if (planeRB is { } body)
        {
            body.Constraints = RunwayConstraintsFor(body.Transform.Forward);
        }

        if (cameraConfig is { } config)
        {
            SetMyTransform.Set_Position_Rotation(Transform, config.Transform);
        }

        var controls = ControlsController.Instance;
        controls.SetBrakeButton_Off();
        foreach (var graphic in new[] { controls.joyStick, controls.throttleSlider, controls.throttleSlider2 })
        {
            if (graphic is not null)
            {
                graphic.Transform.LocalScale = Vector3.Zero;
            }
        }

        var ui = GamePlayUIController.FindIn(World);
        ui?.m_SpeedXPanel?.SetActive(false);
        ui?.ControlInvertBtn?.SetActive(false);
        Control2Axis?.SetAutoThrottle(false);
    }

    /// <summary>The aircraft has first lifted off: once per rig, start the switch to the flying camera.</summary>
    public void TriggerFlyCam()
    {
        if (once)
        {
            return;
        }

        once = true;
        StartRoutine(SwitchToFlyCamRoutine());
    }

    /// <summary>Free flight: the view follows the tilt from its flying pose, every control is back and the body is free.</summary>
    public void AllowTiltFollow()
    {
        if (GameController.Instance?.aeroplaneAutoCam is { IsDestroyed: false } chase)
        {
            chase.m_FollowTilt = true;
            chase.SetFlyPosition();
        }

        var controls = ControlsController.Instance;
        controls.AllowFlyControls();
        controls.ShowInfinitySwipeInst();
        if (planeRB is { IsDestroyed: false } body)
        {
            body.Constraints = FlyConstraints;
        }

        var ui = GamePlayUIController.FindIn(World);
        ui?.m_SpeedXPanel?.SetActive(true);
        ui?.ControlInvertBtn?.SetActive(true);
        if (missionsManager?.GetCurrentMission() is { BrakeAccess: true })
        {
            controls.SetBrakeButton_On();
        }
    }

    /// <summary>
    /// The runway set for an aircraft heading along <paramref name="nose"/>. Constraints act on world axes, so
    /// when the nose lies nearer the world's x axis than its z axis the frozen roll axis is x and z is left free.
    /// </summary>
    public RigidbodyConstraints RunwayConstraintsFor(Vector3 nose)
    {
        if (MathF.Abs(nose.X) <= MathF.Abs(nose.Z))
        {
            return RunwayConstraints;
        }

        var swapped = RunwayConstraints & ~(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ);
        if ((RunwayConstraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            swapped |= RigidbodyConstraints.FreezeRotationX;
        }

        if ((RunwayConstraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            swapped |= RigidbodyConstraints.FreezeRotationZ;
        }

        return swapped;
    }

    private IEnumerator SwitchToFlyCamRoutine()
    {
        Control2Axis?.SetAutoThrottle(true);
        yield return Wait.Seconds(WaitBeforeCamSwitch);
        if (aeroplaneController is { IsDestroyed: false } plane)
        {
            plane.liftFactor = 0f;
        }

        if (Control2Axis is { } control)
        {
            control.autoPitch = false;
        }

        ControlsController.Instance.AllowFlyControls();
        Schedule(nameof(AllowTiltFollow), AllowTiltFollow, TiltFollowDelay);
    }
}
