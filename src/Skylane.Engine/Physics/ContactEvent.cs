using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>
/// One queued contact report for a pair (<see cref="A"/> has the lower registration id). The rigidbody objects are
/// captured when queued because a collider leaving the simulation forgets its rigidbody. Relative velocity is
/// B's relative to A; contact normals (in the dispatcher's point list) point towards A.
/// </summary>
internal readonly record struct ContactEvent(
    ContactKind Kind,
    Collider A,
    Collider B,
    SceneObject? BodyObjectA,
    SceneObject? BodyObjectB,
    Vector3 RelativeVelocity,
    int FirstPoint,
    int PointCount)
{
    public long Key => ColliderPair.Key(A, B);
}
