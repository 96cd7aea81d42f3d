/*
 * Starts with all motion allowed and clears the flag of each axis the constraints freeze, looking
 * the flags up in a table of pairs.
 */
using Jitter2.Dynamics;

namespace Skylane.Engine.Physics;

/// <summary>Turns frozen axes into the simulation's allowed-motion flags (both in world axes).</summary>
internal static class MotionAxesMapping
{
    /// <summary>
    /// Pairing the flags explicitly means the two enums need not share bit values.
    /// </summary>
    private static readonly (RigidbodyConstraints Frozen, MotionAxes Axis)[] Pairs =
    [
        (RigidbodyConstraints.FreezePositionX, MotionAxes.LinearX),
        (RigidbodyConstraints.FreezePositionY, MotionAxes.LinearY),
        (RigidbodyConstraints.FreezePositionZ, MotionAxes.LinearZ),
        (RigidbodyConstraints.FreezeRotationX, MotionAxes.AngularX),
        (RigidbodyConstraints.FreezeRotationY, MotionAxes.AngularY),
        (RigidbodyConstraints.FreezeRotationZ, MotionAxes.AngularZ),
    ];

    public static MotionAxes From(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        foreach (var (frozen, axis) in Pairs)
        {
            if ((constraints & frozen) != 0)
            {
                // FreezeRotationX with FreezeRotationZ clears AngularX and AngularZ, leaving
                // AngularY and the linear axes free.
                axes &= ~axis;
            }
        }

        return axes;
    }
}
