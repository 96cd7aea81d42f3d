using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>Where a 3D ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider)
{
    public SceneObject? SceneObject => Collider?.SceneObject;
}

/// <summary>Where a 2D ray met a flat collider.</summary>
public readonly record struct RaycastHit2D(Vector2 Point, Vector2 Normal, float Distance, SceneObject? SceneObject);
