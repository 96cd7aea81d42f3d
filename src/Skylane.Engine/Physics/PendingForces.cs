using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>
/// Forces, torques, impulses and velocity changes added since the last step, in world space. They are applied
/// as velocity changes just before the simulation steps, so a force added during a physics-step hook acts in
/// that same step (a queued simulation force would only act one step later).
/// </summary>
internal sealed class PendingForces
{
    private Vector3 _force;
    private Vector3 _impulse;
    private Vector3 _acceleration;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularImpulse;
    private Vector3 _angularAcceleration;
    private Vector3 _angularVelocityChange;

    public void AddLinear(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: _force += value; break;
            case ForceMode.Acceleration: _acceleration += value; break;
            case ForceMode.Impulse: _impulse += value; break;
            case ForceMode.VelocityChange: _velocityChange += value; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    public void AddAngular(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: _torque += value; break;
            case ForceMode.Acceleration: _angularAcceleration += value; break;
            case ForceMode.Impulse: _angularImpulse += value; break;
            case ForceMode.VelocityChange: _angularVelocityChange += value; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    public void Clear()
    {
        _force = _impulse = _acceleration = _velocityChange = Vector3.Zero;
        _torque = _angularImpulse = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
    }

    /// <summary>Applies drag (v *= max(0, 1 − drag·dt)), then everything pending, to the body's velocities; then clears.</summary>
    public void ApplyTo(JBody body, HeldVelocities held, float drag, float angularDrag, float dt)
    {
        Vector3 v = body.Velocity;
        Vector3 w = body.AngularVelocity;
        var linearScale = MathF.Max(0f, 1f - (drag * dt));
        var angularScale = MathF.Max(0f, 1f - (angularDrag * dt));

        var linear = (_force * dt) + _impulse;
        var angular = (_torque * dt) + _angularImpulse;
        var changed = linearScale != 1f || angularScale != 1f || linear != Vector3.Zero || angular != Vector3.Zero
            || _acceleration != Vector3.Zero || _velocityChange != Vector3.Zero
            || _angularAcceleration != Vector3.Zero || _angularVelocityChange != Vector3.Zero;
        if (!changed)
        {
            return;
        }

        v = (v * linearScale) + (linear / body.Mass) + (_acceleration * dt) + _velocityChange;
        w = (w * angularScale) + InverseInertiaTimes(body, angular) + (_angularAcceleration * dt) + _angularVelocityChange;
        held.SetLinear(body, v);
        held.SetAngular(body, w);
        Clear();
    }

    /// <summary>World inverse inertia times a world vector, from the body-space tensor and the current orientation.</summary>
    private static Vector3 InverseInertiaTimes(JBody body, Vector3 worldVector)
    {
        if (worldVector == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        Quaternion q = body.Orientation;
        JVector local = Vector3.Transform(worldVector, Quaternion.Conjugate(q));
        var inverse = body.InverseInertia;
        Vector3 result = JVector.Transform(local, inverse);
        return Vector3.Transform(result, q);
    }
}
