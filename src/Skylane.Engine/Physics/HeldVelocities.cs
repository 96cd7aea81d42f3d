using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>
/// Velocity writes to a dynamic simulation body between steps, held in the body's data and handed to the library
/// once, just before the step. The library refits every shape of a body with continuous collision in the broad
/// phase each time its velocity is set, and the flight model and the pending forces each set it every step; the
/// step itself reads only the last values, so one hand-over does for all of them. Reads see the held values at once.
/// </summary>
internal sealed class HeldVelocities
{
    private bool _held;
    private JVector _linearBefore;
    private JVector _angularBefore;

    public void SetLinear(JBody body, Vector3 value)
    {
        if (!Hold(body))
        {
            body.Velocity = value;
            return;
        }

        body.Data.Velocity = value;
    }

    public void SetAngular(JBody body, Vector3 value)
    {
        if (!Hold(body))
        {
            body.AngularVelocity = value;
            return;
        }

        body.Data.AngularVelocity = value;
    }

    /// <summary>
    /// Sets the held velocities through the library (the broad phase and waking see them), as if set just now: the
    /// body's shapes are refitted once, for both velocities together.
    /// </summary>
    public void Flush(JBody body)
    {
        if (!_held)
        {
            return;
        }

        _held = false;
        ref var data = ref body.Data;
        var linear = data.Velocity;
        var angular = data.AngularVelocity;

        // The library refits when a set velocity differs from the body's: the first setter that changes one
        // refits with both in place, and the second then finds its own already there.
        data.Velocity = _linearBefore;
        if (linear == _linearBefore)
        {
            data.AngularVelocity = _angularBefore;
        }

        body.Velocity = linear;
        body.AngularVelocity = angular;
    }

    /// <summary>Forgets what is held (the body leaves the simulation with the velocities it has).</summary>
    public void Forget() => _held = false;

    /// <summary>Only a dynamic body free on every axis is held: a locked axis is cleared by the library's own setter.</summary>
    private bool Hold(JBody body)
    {
        if (body.MotionType != MotionType.Dynamic || body.AllowedMotion != MotionAxes.All)
        {
            Flush(body);
            return false;
        }

        if (!_held)
        {
            _held = true;
            _linearBefore = body.Data.Velocity;
            _angularBefore = body.Data.AngularVelocity;
        }

        return true;
    }
}
