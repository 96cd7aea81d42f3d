using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>The physics world the frame loop steps and the game queries.</summary>
public interface IPhysicsWorld
{
    /// <summary>World gravity in metres per second squared.</summary>
    Vector3 Gravity { get; set; }

    /// <summary>Advances the simulation by one fixed step and delivers its trigger and collision contacts.</summary>
    void Step(float deltaTime);

    /// <summary>Casts a ray against colliders on the layers of <paramref name="layerMask"/>; the nearest hit wins.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit);

    /// <summary>Casts a ray in the x-y plane against the flat (2D) colliders on the layers of the mask.</summary>
    bool Raycast2D(Vector2 origin, Vector2 direction, float maxDistance, LayerMask layerMask, out RaycastHit2D hit);
}
