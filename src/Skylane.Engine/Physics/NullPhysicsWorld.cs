using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>A world with no bodies: keeps gravity, steps nothing, and no ray hits anything.</summary>
public sealed class NullPhysicsWorld : IPhysicsWorld
{
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public void Step(float deltaTime)
    {
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    public bool Raycast2D(Vector2 origin, Vector2 direction, float maxDistance, LayerMask layerMask, out RaycastHit2D hit)
    {
        hit = default;
        return false;
    }
}
