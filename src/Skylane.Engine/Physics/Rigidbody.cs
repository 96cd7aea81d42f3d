using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>
/// Puts its object under simulation: the colliders on it and below it (down to another rigidbody) form one body.
/// The body's pose is written to the transform after each step; moving the transform teleports the body.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private readonly PendingForces _pending = new();
    private readonly HeldVelocities _held = new();
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuousCollision;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _centerOfMass;
    private IPhysicsBodies? _registry;

    /// <summary>Mass in kilograms (must be positive).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by max(0, 1 − Drag·dt).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = Math.Max(0f, value);
    }

    /// <summary>Angular drag: each step the angular velocity is multiplied by max(0, 1 − AngularDrag·dt).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Math.Max(0f, value);
    }

    /// <summary>World velocity in m/s.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b && !_isKinematic)
            {
                _held.SetLinear(b, value);
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b && !_isKinematic)
            {
                _held.SetAngular(b, value);
            }
        }
    }

    public float Speed => Velocity.Length();

    /// <summary>A kinematic body is not simulated: it follows its transform and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } b)
            {
                _held.Flush(b);
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                b.Velocity = Vector3.Zero;
                b.AngularVelocity = Vector3.Zero;
                ApplyMass();
            }

            _pending.Clear();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.AffectedByGravity = value;
        }
    }

    /// <summary>Frozen world axes of motion.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Body?.AllowedMotion = MotionAxesMapping.From(value);
        }
    }

    /// <summary>Continuous collision detection: stops fast, small bodies at thin walls instead of tunnelling.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            Body?.EnableCcd = value;
        }
    }

    /// <summary>Centre of mass in the object's local frame (the transform origin unless set).</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass != value)
            {
                _centerOfMass = value;
                _registry?.RigidbodyChanged(this);
            }
        }
    }

    public Vector3 WorldCenterOfMass => Position + Vector3.Transform(_centerOfMass, Rotation);

    /// <summary>
    /// Position of the object's origin; setting it teleports the body and its transform (in a physics step that
    /// counts as the step's motion and is shown blended, as game code moving a body along uses it).
    /// </summary>
    public Vector3 Position
    {
        get => Body is { } b ? (Vector3)b.Position - Vector3.Transform(_centerOfMass, (Quaternion)b.Orientation) : Transform.Position;
        set
        {
            Transform.Position = value;
            BodyPose.PushToBody(this);
        }
    }

    /// <summary>World rotation; setting it teleports the body and its transform.</summary>
    public Quaternion Rotation
    {
        get => Body is { } b ? (Quaternion)b.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            BodyPose.PushToBody(this);
        }
    }

    /// <summary>The simulation body while the component is enabled in a simulating world.</summary>
    internal JBody? Body { get; private set; }

    internal List<Collider> Colliders { get; } = [];

    internal bool SyncQueued { get; set; }

    internal bool MassChanged { get; set; }

    internal List<WheelCollider> Wheels { get; } = [];

    /// <summary>Linear velocity just before the current step's solve: what contact reports call the impact velocity.</summary>
    internal Vector3 StepStartVelocity { get; private set; }

    /// <summary>The transform pose last written by (or pushed to) the simulation; any other value means game code moved it.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => _pending.AddLinear(force, mode);

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        _pending.AddLinear(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => _pending.AddAngular(torque, mode);

    /// <summary>Adds a torque given in the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        _pending.AddAngular(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Adds a force at a world point: the force itself plus the torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        // Mass-free modes become their mass-scaled counterparts so the torque arm acts on the real inertia.
        var (scaled, scaledMode) = mode switch
        {
            ForceMode.Acceleration => (force * _mass, ForceMode.Force),
            ForceMode.VelocityChange => (force * _mass, ForceMode.Impulse),
            _ => (force, mode),
        };
        _pending.AddLinear(scaled, scaledMode);
        _pending.AddAngular(Vector3.Cross(position - WorldCenterOfMass, scaled), scaledMode);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Takes the simulation body created for this component and gives it the component's settings.</summary>
    internal void AttachBody(JBody body)
    {
        Body = body;
        _held.Forget();
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Damping = (0f, 0f);

        // A sleeping body stops reporting trigger overlaps: rigidbodies never sleep. (Turning sleep off for the
        // whole world instead would keep every static shape in the broad phase's per-step update.)
        body.DeactivationTime = TimeSpan.MaxValue;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuousCollision;
        body.AllowedMotion = MotionAxesMapping.From(_constraints);
        BodyPose.PushToBody(this);
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Lets go of the simulation body, keeping its velocities for when the component comes back.</summary>
    internal JBody? DetachBody()
    {
        var body = Body;
        if (body is not null)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
        }

        Body = null;
        _held.Forget();
        _pending.Clear();
        return body;
    }

    /// <summary>Recomputes mass and inertia from the colliders with volume (triggers and meshes excluded).</summary>
    internal void ApplyMass()
    {
        if (Body is { } b && !_isKinematic)
        {
            MassProperties.Apply(b, Colliders, _mass);
        }
    }

    /// <summary>Before a step: drag and pending forces become velocity changes; the impact velocity is recorded.</summary>
    internal void ApplyForces(float dt)
    {
        if (Body is not { } b)
        {
            return;
        }

        if (_isKinematic)
        {
            _pending.Clear();
        }
        else
        {
            _pending.ApplyTo(b, _held, _drag, _angularDrag, dt);
            _held.Flush(b);
        }

        StepStartVelocity = b.Velocity;
    }

    protected override void OnEnable()
    {
        Register();
        World.Interpolation.Add(Transform);
    }

    protected override void OnDisable()
    {
        World.Interpolation.Remove(Transform);
        _registry?.RigidbodyChanged(this);
    }

    private void Register()
    {
        if (_registry is null && World.Physics is IPhysicsBodies bodies)
        {
            _registry = bodies;
        }

        _registry?.RigidbodyChanged(this);
    }
}
