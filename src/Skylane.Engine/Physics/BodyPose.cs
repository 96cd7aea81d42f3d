using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>
/// Keeps a rigidbody's simulation body and its transform in step. The transform pose last exchanged is remembered:
/// any other value before a step means game code moved the transform, which teleports the body.
/// </summary>
internal static class BodyPose
{
    /// <summary>
    /// Before a step: a kinematic body is given the velocity that carries it to its transform's pose within the step
    /// (so it pushes what it meets); a dynamic body whose transform was moved is teleported.
    /// </summary>
    public static void PullFromTransform(Rigidbody rb, float dt)
    {
        var t = rb.Transform;
        if (rb.IsKinematic && rb.Body is { } b)
        {
            KinematicMotion.Aim(b, t.Position + Vector3.Transform(rb.CenterOfMass, t.Rotation), t.Rotation, dt);
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
        else if (t.Position != rb.SyncedPosition || t.Rotation != rb.SyncedRotation)
        {
            PushToBody(rb);
            rb.World.Interpolation.Teleported(t);
        }
    }

    /// <summary>After a step: writes the body's pose to the transform; a kinematic body lands exactly on its transform's pose.</summary>
    public static void WriteToTransform(Rigidbody rb)
    {
        if (rb.Body is not { } b)
        {
            return;
        }

        if (rb.IsKinematic)
        {
            PushToBody(rb);
            return;
        }

        var rotation = (Quaternion)b.Orientation;
        var t = rb.Transform;
        t.SetPositionAndRotation((Vector3)b.Position - Vector3.Transform(rb.CenterOfMass, rotation), rotation);
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
    }

    /// <summary>Places the body (its origin is the centre of mass) at the transform's pose.</summary>
    public static void PushToBody(Rigidbody rb)
    {
        var t = rb.Transform;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        if (rb.Body is { } b)
        {
            // Each pose setter moves every shape of the body in the broad phase and drops its contacts: a part that
            // did not change is not set (a turn about the centre of mass leaves the position as it was), and when
            // both changed the new orientation is put in place first so the position's setter moves the shapes once.
            var position = rb.SyncedPosition + Vector3.Transform(rb.CenterOfMass, rb.SyncedRotation);
            var turned = (Quaternion)b.Orientation != rb.SyncedRotation;
            var moved = (Vector3)b.Position != position;
            if (turned && moved)
            {
                b.Data.Orientation = rb.SyncedRotation;
                b.Position = position;
            }
            else if (turned)
            {
                b.Orientation = rb.SyncedRotation;
            }
            else
            {
                // Only moved, or neither: a teleport to the same pose still drops the contacts, as it always did.
                b.Position = position;
            }
        }
    }
}
