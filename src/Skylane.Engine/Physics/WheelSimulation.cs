/*
 * Moves a body's ray-cast wheels one step forward in three passes over the same list. The first
 * casts the rays and counts contacts, the second turns each contact into an impulse or lets an
 * airborne wheel spin freely, and the third applies the impulses. Results pass between the passes
 * through the wheel itself (IsGrounded, Extension, GroundHit, PendingImpulse), so the order
 * matters. The class holds no state of its own.
 */
using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>
/// Ray-cast suspension and tyre forces for the wheels of one body. All wheels are computed from one snapshot of
/// the body's velocity, then applied together as impulses, which keeps stiff springs stable at 50 Hz.
/// </summary>
internal static class WheelSimulation
{
    /// <summary>Sideways grip as a share of the impulse that would stop the wheel's sideways slide in one step; higher oscillates.</summary>
    private const float SidewaysGain = 0.25f;

    public static void Step(Rigidbody rb, JBody body, RaycastQuery rays, float dt)
    {
        var wheels = rb.Wheels;
        Vector3 velocity = body.Velocity;
        Vector3 angularVelocity = body.AngularVelocity;
        Vector3 centerOfMass = body.Position;
        Quaternion rotation = body.Orientation;
        // The body's position is its centre of mass, but wheel mounts are measured from the
        // object's origin, so the rotated offset is taken off.
        var origin = centerOfMass - Vector3.Transform(rb.CenterOfMass, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        var grounded = 0;
        foreach (var wheel in wheels)
        {
            if (CastWheel(wheel, origin, rotation, up, body, rays))
            {
                grounded++;
            }
        }

        // Each grounded wheel stops its share of the body's mass.
        var massShare = body.Mass / Math.Max(grounded, 1);
        // Needs the final grounded count, so it cannot be merged with the casting loop.
        foreach (var wheel in wheels)
        {
            if (!wheel.IsGrounded)
            {
                SpinFree(wheel, dt);
                continue;
            }

            var hit = wheel.GroundHit;
            var pointVelocity = velocity + Vector3.Cross(angularVelocity, hit.Point - centerOfMass);
            // On ground that itself moves, only the relative velocity counts; otherwise a wheel at
            // rest on a moving platform would be treated as sliding.
            if (hit.Collider.AttachedRigidbody is { } ground)
            {
                pointVelocity -= ground.GetPointVelocity(hit.Point);
            }

            var impulse = WheelImpulse(wheel, hit, pointVelocity, massShare, dt, out var force);
            wheel.GroundHit = hit with { Force = force };
            wheel.PendingImpulse = impulse;
        }

        foreach (var wheel in wheels)
        {
            if (wheel.IsGrounded)
            {
                var impulse = wheel.PendingImpulse;
                var point = wheel.GroundHit.Point;
                body.ApplyImpulse(impulse, point, true);
            }
        }
    }

    /// <summary>Casts the wheel's ray and records contact, suspension extension and rolling directions.</summary>
    private static bool CastWheel(WheelCollider wheel, Vector3 origin, Quaternion rotation, Vector3 up, JBody body, RaycastQuery rays)
    {
        var travel = MathF.Max(wheel.SuspensionDistance, 0f);
        var radius = MathF.Max(wheel.Radius, ShapeLimits.MinimumExtent);
        var mount = origin + Vector3.Transform(wheel.LocalMount, rotation);
        // The ray reaches the bottom of a fully extended wheel: 0.3 + 0.5 = 0.8 m with the
        // defaults.
        if (!rays.Cast(mount, -up, travel + radius, LayerMask.Everything, QueryTriggerInteraction.Ignore, body, out var ray))
        {
            wheel.IsGrounded = false;
            wheel.Extension = travel;
            return false;
        }

        var normal = ray.Normal;
        var heading = Vector3.Transform(Vector3.UnitZ, rotation * wheel.LocalRotation * wheel.Steering);
        var forward = heading - (normal * Vector3.Dot(heading, normal));
        // A heading almost parallel to the normal leaves nothing to normalize, so another
        // direction along the ground is used.
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, normal));
        var sideways = Vector3.Cross(normal, forward);

        wheel.IsGrounded = true;
        // A hit at 0.65 m with radius 0.5 gives 0.15 m; one nearer than the radius counts as fully
        // compressed, 0.
        wheel.Extension = Math.Clamp(ray.Distance - radius, 0f, travel);
        wheel.GroundHit = new WheelHit(ray.Point, normal, ray.Collider!, 0f, forward, sideways);
        return true;
    }

    /// <summary>Suspension along the normal, drive and brake along the rolling direction, grip across it.</summary>
    private static Vector3 WheelImpulse(WheelCollider wheel, WheelHit hit, Vector3 pointVelocity, float massShare, float dt, out float force)
    {
        var travel = MathF.Max(wheel.SuspensionDistance, 0f);
        var radius = MathF.Max(wheel.Radius, ShapeLimits.MinimumExtent);
        // Extension is measured downwards while TargetPosition counts upwards, hence the 1 − x:
        // 0.5 of 0.3 m rests at 0.15 m.
        var rest = (1f - Math.Clamp(wheel.TargetPosition, 0f, 1f)) * travel;
        var spring = wheel.Spring * (rest - wheel.Extension);
        var damper = -wheel.Damper * Vector3.Dot(pointVelocity, hit.Normal);
        // The damper adds force while the wheel nears the ground and subtracts as it leaves; the
        // floor at zero keeps the suspension from pulling the body down.
        force = MathF.Max(0f, spring + damper);
        var loadImpulse = force * dt;

        var rolling = Vector3.Dot(pointVelocity, hit.ForwardDir);
        var drive = wheel.MotorTorque / radius * dt;
        // Capped at the impulse that would stop this wheel's mass share, so braking alone cannot
        // reverse the motion.
        var brake = MathF.Min(MathF.Max(wheel.BrakeTorque, 0f) / radius * dt, massShare * MathF.Abs(rolling));
        var longitudinal = drive - (MathF.Sign(rolling) * brake);
        var forwardLimit = MathF.Max(wheel.ForwardFriction, 0f) * loadImpulse;
        longitudinal = Math.Clamp(longitudinal, -forwardLimit, forwardLimit);

        var slide = Vector3.Dot(pointVelocity, hit.SidewaysDir);
        var sidewaysLimit = MathF.Max(wheel.SidewaysFriction, 0f) * loadImpulse;
        // With a 300 kg share sliding at 2 m/s, the grip asks for 150 N·s, but a 70 N·s load at
        // friction 1 allows only 70.
        var lateral = Math.Clamp(-SidewaysGain * massShare * slide, -sidewaysLimit, sidewaysLimit);

        // On the ground the spin follows the rolling speed, not the torque.
        wheel.AngularSpeed = rolling / radius;
        wheel.SpinAngle = WrapAngle(wheel.SpinAngle + (wheel.AngularSpeed * dt));
        return (hit.Normal * loadImpulse) + (hit.ForwardDir * longitudinal) + (hit.SidewaysDir * lateral);
    }

    /// <summary>A wheel off the ground spins up under motor torque and down under brake torque.</summary>
    private static void SpinFree(WheelCollider wheel, float dt)
    {
        var radius = MathF.Max(wheel.Radius, ShapeLimits.MinimumExtent);
        // Inertia of a solid disc, ½mr²: 20 kg at 0.5 m gives 2.5. The floor avoids dividing by
        // zero for a massless wheel.
        var inertia = MathF.Max(0.5f * wheel.Mass * radius * radius, 1e-3f);
        var speed = wheel.AngularSpeed + (wheel.MotorTorque / inertia * dt);
        var brake = MathF.Max(wheel.BrakeTorque, 0f) / inertia * dt;
        // A brake step larger than the remaining speed stops the wheel instead of spinning it
        // backwards.
        speed = MathF.Abs(speed) <= brake ? 0f : speed - (MathF.Sign(speed) * brake);
        wheel.AngularSpeed = speed;
        wheel.SpinAngle = WrapAngle(wheel.SpinAngle + (speed * dt));
    }

    /// <summary>
    /// The remainder keeps its sign, so backward spin stays negative; bounding the angle preserves
    /// float precision.
    /// </summary>
    private static float WrapAngle(float radians) => radians % (2f * MathF.PI);
}
