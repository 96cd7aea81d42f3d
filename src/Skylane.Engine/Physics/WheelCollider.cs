using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skylane.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a child of a <see cref="Rigidbody"/>: one ray down the body's up axis from the wheel's
/// position (the top of the suspension), a spring–damper along the ground normal, motor and brake along the
/// wheel's forward direction, and a gentle sideways grip. It has no shape of its own: other rays and bodies pass it.
/// </summary>
public sealed class WheelCollider : Collider
{
    private Vector3 _center;

    /// <summary>Wheel radius in metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Suspension travel in metres, from the mount (fully compressed) down to full extension.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate in N/m.</summary>
    public float Spring { get; set; } = 35_000f;

    /// <summary>Damper rate in N·s/m.</summary>
    public float Damper { get; set; } = 4_500f;

    /// <summary>Where along the travel the spring is relaxed: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition { get; set; } = 0.5f;

    /// <summary>Drive torque in N·m; positive pushes the body along the wheel's forward direction.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m (non-negative); opposes rolling, never reverses it.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the body's up axis; positive turns towards +x.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Friction coefficient along the wheel's rolling direction (caps drive and brake by load).</summary>
    public float ForwardFriction { get; set; } = 1f;

    /// <summary>Friction coefficient across the wheel (caps the sideways grip by load).</summary>
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>Wheel mass in kilograms: only sets how fast a wheel off the ground spins up or down.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Mount point in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Invalidate();
        }
    }

    /// <summary>True when the wheel touched the ground in the last step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Wheel speed in revolutions per minute (positive rolling forward).</summary>
    public float Rpm => AngularSpeed * 60f / (2f * MathF.PI);

    internal override bool HasVolume => false;

    /// <summary>Mount point in the body frame (origin of the rigidbody's object).</summary>
    internal Vector3 LocalMount { get; set; }

    /// <summary>The wheel's rotation relative to its body, before steering.</summary>
    internal Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Distance from the mount down to the wheel centre.</summary>
    internal float Extension { get; set; }

    /// <summary>Wheel spin in radians per second.</summary>
    internal float AngularSpeed { get; set; }

    internal float SpinAngle { get; set; }

    internal WheelHit GroundHit { get; set; }

    /// <summary>The impulse computed for this step, applied once every wheel of the body is computed.</summary>
    internal Vector3 PendingImpulse { get; set; }

    /// <summary>The ground contact of the last step; false (and a default hit) when airborne.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = IsGrounded ? GroundHit : default;
        return IsGrounded;
    }

    /// <summary>Where to draw the wheel: centre after suspension travel, and rotation with steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (AttachedRigidbody is not { } rb)
        {
            position = Transform.TransformPoint(_center);
            rotation = Transform.Rotation;
            return;
        }

        var bodyRotation = rb.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        position = rb.Position + Vector3.Transform(LocalMount, bodyRotation) - (up * Extension);
        rotation = bodyRotation * LocalRotation * Steering * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
    }

    /// <summary>Steering as a rotation about the wheel's up axis.</summary>
    internal Quaternion Steering => Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        LocalMount = frame.OriginPoint(_center);
        LocalRotation = frame.Rotation;
        Extension = MathF.Max(SuspensionDistance, 0f);
    }
}
