using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skylane.Engine.Physics;

/// <summary>
/// A heightfield collider's one simulation shape. The simulation sees only its bounds: its contacts are made by
/// <see cref="HeightfieldContacts"/> from the triangles under the other shape, and ray casts test the cells along the ray.
/// </summary>
internal sealed class HeightfieldShape(Collider owner, HeightfieldGrid grid) : RigidBodyShape, IColliderShape
{
    /// <summary>Marks contact ids made for a triangle of a heightfield: the shape's id above bit 24, the triangle below.</summary>
    private const ulong TriangleIdFlag = 1UL << 62;

    private const int TriangleBits = 24;

    public Collider Owner { get; } = owner;

    public HeightfieldGrid Grid { get; } = grid;

    /// <summary>The contact id of triangle <paramref name="triangle"/> of this shape.</summary>
    public ulong TriangleId(int triangle) => TriangleIdFlag | (ShapeId << TriangleBits) | (uint)triangle;

    /// <summary>The shape id behind a contact id: itself, or the heightfield shape of a triangle id.</summary>
    public static ulong OwningShapeId(ulong id) => (id & TriangleIdFlag) == 0 ? id : (id & ~TriangleIdFlag) >> TriangleBits;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Quaternion turn = orientation;
        Vector3 at = position;
        for (var k = 0; k < 8; k++)
        {
            var p = at + Vector3.Transform(Grid.ToBody(Corner(k)), turn);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        box = new JBoundingBox(min, max);
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 along = direction;
        var best = float.NegativeInfinity;
        var point = Vector3.Zero;
        for (var k = 0; k < 8; k++)
        {
            var p = Grid.ToBody(Corner(k));
            var d = Vector3.Dot(p, along);
            if (d > best)
            {
                best = d;
                point = p;
            }
        }

        result = point;
    }

    public override void GetCenter(out JVector point) => point = Grid.ToBody((Grid.GridMin + Grid.GridMax) * 0.5f);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // Ground adds no mass: it is meant for static bodies.
        inertia = JSymmetricMatrix.Identity;
        com = JVector.Zero;
        mass = 1f;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        Vector3 along = direction;
        var length = along.Length();
        if (length < 1e-12f)
        {
            return false;
        }

        var unit = along / length;
        if (!Grid.RayCast(Grid.ToGrid(origin), Grid.DirectionToGrid(unit), float.PositiveInfinity, out var distance, out var n))
        {
            return false;
        }

        normal = Grid.DirectionToBody(n);
        lambda = distance / length;
        return true;
    }

    /// <summary>The nearest hit of a world-space ray (unit direction) within <paramref name="maxDistance"/>; the normal faces the ray.</summary>
    public bool RayCastWorld(Vector3 origin, Vector3 unit, float maxDistance, out float distance, out Vector3 normal)
    {
        ref var body = ref RigidBody.Data;
        Quaternion turn = body.Orientation;
        Vector3 at = body.Position;
        var inverse = Quaternion.Conjugate(turn);
        var localOrigin = Vector3.Transform(origin - at, inverse);
        var localUnit = Vector3.Transform(unit, inverse);
        if (!Grid.RayCast(Grid.ToGrid(localOrigin), Grid.DirectionToGrid(localUnit), maxDistance, out distance, out var n))
        {
            normal = Vector3.Zero;
            return false;
        }

        normal = Vector3.Transform(Grid.DirectionToBody(n), turn);
        return true;
    }

    private Vector3 Corner(int k) => new(
        (k & 1) == 0 ? Grid.GridMin.X : Grid.GridMax.X,
        (k & 2) == 0 ? Grid.GridMin.Y : Grid.GridMax.Y,
        (k & 4) == 0 ? Grid.GridMin.Z : Grid.GridMax.Z);
}
