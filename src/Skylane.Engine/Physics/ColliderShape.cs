using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skylane.Engine.Physics;

/// <summary>A convex shape placed in its body's frame, tagged with the collider it belongs to.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}
