using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>Moves kinematic bodies by velocity rather than by teleport, so contacts see them move.</summary>
internal static class KinematicMotion
{
    /// <summary>Moves longer than this in one step are teleports (a respawn, not a motion).</summary>
    private const float TeleportDistance = 20f;

    /// <summary>Sets the velocities that bring the body to the target pose after <paramref name="dt"/>.</summary>
    public static void Aim(JBody body, Vector3 targetCenter, Quaternion targetRotation, float dt)
    {
        Vector3 position = body.Position;
        Quaternion rotation = body.Orientation;
        var move = targetCenter - position;
        if (move.Length() > TeleportDistance)
        {
            body.Position = targetCenter;
            body.Orientation = targetRotation;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            return;
        }

        body.Velocity = move / dt;
        body.AngularVelocity = AngularVelocity(rotation, targetRotation, dt);
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }
}
