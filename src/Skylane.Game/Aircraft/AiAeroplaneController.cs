/*
 * Flies a computer-controlled aircraft one physics step at a time and links its fate to the
 * player's mission. Move turns clamped inputs into forces and torque on the rigid body, carrying
 * the throttle and aerodynamic factor over from step to step and using the drag values
 * OnFirstFrame recorded. TriggerPlaneBlast freezes the player through ImmobilizePlayerPlane and
 * schedules ObjectiveCompleted; MobilizePlayerPlane ends the freeze and gives back the saved
 * velocity. A mission restart destroys the whole object.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Aircraft;

/// <summary>
/// A computer-flown aircraft (the one to follow, escort or shoot down): the player's flight arithmetic without
/// the game rules — no access locks, boosters, lift gating or crash by impact — driven by <see cref="AeroplaneAiControl"/>.
/// </summary>
public sealed partial class AiAeroplaneController : Behaviour
{
    public float m_MaxEnginePower = 40f;
    public float m_Lift = 0.002f;
    public float m_ZeroLiftSpeed = 300f;
    public float m_RollEffect = 1f;
    public float m_PitchEffect = 1f;
    public float m_YawEffect = 0.2f;
    public float m_BankedTurnEffect = 0.5f;
    public float m_AerodynamicEffect = 0.02f;
    public float m_AutoTurnPitch = 0.5f;
    public float m_AutoRollLevel = 0.2f;
    public float m_AutoPitchLevel = 0.2f;
    public float m_AirBrakesEffect = 3f;
    public float m_ThrottleChangeSpeed = 0.3f;
    public float m_DragIncreaseFactor = 0.001f;

    public float m_OriginalDrag;
    public float m_OriginalAngularDrag;
    public float m_AeroFactor;
    public bool m_Immobilized;
    public float m_BankedTurnAmount;
    public Rigidbody? m_Rigidbody;
    public WheelCollider[] m_WheelColliders = [];

    public SceneObject? thisPlane;
    public SceneObject? thisPlaneBody;
    public SceneObject? TargetParticles;
    public SceneObject? KillCamAnim;
    public SceneObject? explosionParticles;
    public SceneObject? tailParticles;
    public SceneObject? colliders;

    /// <summary>Declared for scene wiring; nothing raises them.</summary>
#pragma warning disable CS0067
    public static event Action<SceneObject>? OnPlaneParked;

    public static event Action? OnDestroyed;
#pragma warning restore CS0067

    public float Altitude { get; private set; }

    public float Throttle { get; private set; }

    public bool AirBrakes { get; private set; }

    public float ForwardSpeed { get; private set; }

    public float EnginePower { get; private set; }

    public float MaxEnginePower => m_MaxEnginePower;

    public float RollAngle { get; private set; }

    public float PitchAngle { get; private set; }

    public float RollInput { get; private set; }

    public float PitchInput { get; private set; }

    public float YawInput { get; private set; }

    /// <summary>
    /// A rate, not a position: Move adds it to Throttle over time, so 0 holds the current setting
    /// and a negative value lowers it.
    /// </summary>
    public float ThrottleInput { get; private set; }

    private Vector3? _playerVelocity;

    /// <summary>One physics step: the shared flight arithmetic with always-on lift and a throttle of 0..1.</summary>
    public void Move(float rollInput, float pitchInput, float yawInput, float throttleInput, bool airBrakes)
    {
        RollInput = Math.Clamp(rollInput, -1f, 1f);
        PitchInput = Math.Clamp(pitchInput, -1f, 1f);
        YawInput = Math.Clamp(yawInput, -1f, 1f);
        ThrottleInput = Math.Clamp(throttleInput, -1f, 1f);
        AirBrakes = airBrakes;

        // On false, the angles of the previous step stay in use for the levelling below.
        if (FlightPhysics.AttitudeAngles(Transform, out var pitch, out var roll))
        {
            PitchAngle = pitch;
            RollAngle = roll;
        }

        // Properties cannot be passed by ref, so the levelling works on copies. Once written back,
        // RollInput and PitchInput hold the demand after levelling, not the caller's values.
        var rollIn = RollInput;
        var pitchIn = PitchInput;
        FlightPhysics.AutoLevel(RollAngle, PitchAngle, m_AutoRollLevel, m_AutoPitchLevel, m_AutoTurnPitch, ref rollIn, ref pitchIn, out m_BankedTurnAmount);
        RollInput = rollIn;
        PitchInput = pitchIn;

        // Looked up here too, in case a step comes before OnFirstFrame. Without a body, inputs and
        // angles are already updated, but speed, throttle, power and altitude keep their old
        // values.
        m_Rigidbody ??= GetComponent<Rigidbody>();
        if (m_Rigidbody is not { } body)
        {
            return;
        }

        ForwardSpeed = FlightPhysics.ForwardSpeed(Transform, body);
        // At the default rate full input moves the throttle by 0.3 a second, so idle to full takes
        // about 3.3 seconds. A throttle of 0.5 then gives an engine power of 20 out of 40.
        Throttle = Math.Clamp(Throttle + (ThrottleInput * Time.DeltaTime * m_ThrottleChangeSpeed), 0f, 1f);
        EnginePower = Throttle * m_MaxEnginePower;
        FlightPhysics.ApplyDrag(body, m_OriginalDrag, m_OriginalAngularDrag, m_DragIncreaseFactor, AirBrakes, m_AirBrakesEffect, ForwardSpeed);
        // Takes the last step's factor and returns the new one, which the forces and torque below
        // both use, so it has to run before them.
        m_AeroFactor = FlightPhysics.AerodynamicEffect(Transform, body, ForwardSpeed, m_AerodynamicEffect, Time.DeltaTime, m_AeroFactor);
        FlightPhysics.ApplyLinearForces(Transform, body, EnginePower, ForwardSpeed, m_ZeroLiftSpeed, m_Lift, m_AeroFactor, 1f);
        FlightPhysics.ApplyTorque(Transform, body, PitchInput * m_PitchEffect, YawInput * m_YawEffect, RollInput * m_RollEffect,
            m_BankedTurnAmount * m_BankedTurnEffect, ForwardSpeed, m_AeroFactor);

        // The ray starts 10 units below the aircraft and the 10 is added back: a hit 25 units
        // along the ray gives an altitude of 35. With nothing hit, the world height is used.
        var origin = Transform.Position - (Vector3.UnitY * 10f);
        Altitude = Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, LayerMask.DefaultRaycastLayers, out var hit)
            ? hit.Distance + 10f
            : Transform.Position.Y;
    }

    /// <summary>Marks the aircraft as stopped; unlike the player's, its body stays dynamic.</summary>
    public void Immobilize() => m_Immobilized = true;

    public void Reset() => m_Immobilized = false;

    /// <summary>Completes the objective this aircraft stands for, on the player's aircraft.</summary>
    public void ObjectiveCompleted() => PlayerAircraft()?.CollidedWithObjective(SceneObject);

    /// <summary>Freezes the player's aircraft (the kill camera is showing), remembering how fast it was flying.</summary>
    public void ImmobilizePlayerPlane()
    {
        if (PlayerAircraft() is not { } player)
        {
            return;
        }

        // Read before the freeze, while the body still has its flying speed; a second freeze
        // before a release overwrites the saved value.
        _playerVelocity = player.GetComponent<Rigidbody>()?.Velocity;
        player.Immobilize();
    }

    /// <summary>Releases the player's aircraft; it flies on at the speed it was frozen at, rather than from a standstill in the air.</summary>
    public void MobilizePlayerPlane()
    {
        if (PlayerAircraft() is not { } player)
        {
            return;
        }

        // Mobilize has to come first: the speed is given back only to a body that is not
        // kinematic.
        player.Mobilize();
        if (_playerVelocity is { } velocity && player.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = velocity;
        }

        // Cleared so that a later release without a new freeze does not bring back an old speed.
        _playerVelocity = null;
    }

    public void MissionRestarted() => Destroy(SceneObject);

    protected override void OnEnable()
    {
        base.OnEnable();
        GamePlayUIController.OnMissionRestartSelected += MissionRestarted;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_Rigidbody = GetComponent<Rigidbody>();
        // ApplyDrag gets these as its base on every step, so they must be the body's own values,
        // read before flight drag changes them.
        if (m_Rigidbody is { } body)
        {
            m_OriginalDrag = body.Drag;
            m_OriginalAngularDrag = body.AngularDrag;
        }

        m_WheelColliders = [.. SceneObject.GetComponentsInChildren<WheelCollider>(includeInactive: true)];
        FlightPhysics.SetIdleWheelTorque(Transform);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GamePlayUIController.OnMissionRestartSelected -= MissionRestarted;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag("Missile"))
        {
            collision.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// A destroyed aircraft counts as none, so a missing game controller, a missing plane and a
    /// destroyed one all give null, and the callers then do nothing.
    /// </summary>
    private static AeroplaneController? PlayerAircraft() =>
        GameController.Instance?.aeroplaneController is { IsDestroyed: false } plane ? plane : null;
}
