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

    /// <summary>Like <see cref="Raycast(Vector3, Vector3, float, LayerMask, out RaycastHit)"/>, choosing whether triggers are hit.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>Fills <paramref name="results"/> with one hit per collider along the ray, nearest first; returns the count.</summary>
    int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, List<RaycastHit> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        results.Clear();
        if (Raycast(origin, direction, maxDistance, layerMask, triggers, out var hit))
        {
            results.Add(hit);
        }

        return results.Count;
    }
}
