using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>Where a 3D ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider)
{
    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;

    /// <summary>The rigidbody the hit collider moves with, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}

/// <summary>Where a 2D ray met a flat collider.</summary>
public readonly record struct RaycastHit2D(Vector2 Point, Vector2 Normal, float Distance, SceneObject? SceneObject);
