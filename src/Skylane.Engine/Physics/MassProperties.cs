using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>Mass and inertia of a body from the solid shapes of its colliders, scaled to the rigidbody's mass.</summary>
internal static class MassProperties
{
    public static void Apply(JBody body, List<Collider> colliders, float mass)
    {
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var collider in colliders)
        {
            if (!collider.HasVolume || collider.SimulatedAsTrigger)
            {
                continue;
            }

            foreach (var shape in collider.Shapes)
            {
                // Each shape's inertia is about the body origin, which sits at the centre of mass.
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
                inertia += shapeInertia;
                volume += shapeVolume;
            }
        }

        if (volume <= 1e-9f)
        {
            // No solid shape: inertia of a 1 m solid sphere of that mass.
            inertia = JSymmetricMatrix.Identity * (0.1f * mass);
        }
        else
        {
            inertia *= mass / volume;
        }

        body.SetMassInertia(inertia, mass, false);
    }
}
