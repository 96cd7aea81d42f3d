using Jitter2.Collision.Shapes;

namespace Skylane.Engine.Physics;

/// <summary>One triangle of a mesh collider, tagged with the collider it belongs to.</summary>
internal sealed class MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
