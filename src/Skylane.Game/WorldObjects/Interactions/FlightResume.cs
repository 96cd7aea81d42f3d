using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// Gives an aircraft that a staged scene carried along its speed back once the scene lets it go, so it flies on
/// instead of dropping out of the sky; then removes itself.
/// </summary>
public sealed class FlightResume : Behaviour, IPhysicsStep
{
    public Vector3 Velocity;

    /// <summary>Hands <paramref name="velocity"/> to <paramref name="plane"/> the first step it is free again.</summary>
    public static void Give(AeroplaneController plane, Vector3 velocity)
    {
        var resume = plane.GetComponent<FlightResume>() ?? plane.SceneObject.AddComponent<FlightResume>();
        resume.Velocity = velocity;
    }

    public void PhysicsStep()
    {
        if (GetComponent<AeroplaneController>() is not { } plane || plane.m_Immobilized || plane.m_Rigidbody is not { IsKinematic: false } body)
        {
            return;
        }

        body.Velocity = Velocity;
        Destroy(this);
    }
}
