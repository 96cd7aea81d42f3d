using System.Runtime.CompilerServices;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Skylane.Engine.Physics;

/// <summary>
/// Contacts between a heightfield and a convex shape: each triangle under the shape's bounds is tested on its own and
/// touches through its own contact (as a triangle mesh's triangles would). Where the test finds the way out across a
/// triangle's edge rather than its face (a shape sliding over the line between two cells), the contact is taken along
/// the face, so ground that is smooth does not catch on the seams between its triangles.
/// </summary>
internal static class HeightfieldContacts
{
    /// <summary>Below this agreement with the face normal a contact normal counts as coming off an edge.</summary>
    private const float FaceAgreement = 0.7f;

    private const float InsideTolerance = 1e-3f;

    /// <summary>Registers the contacts of <paramref name="other"/> with the triangles of <paramref name="ground"/> it reaches.</summary>
    public static void Generate(JWorld world, HeightfieldShape ground, RigidBodyShape other)
    {
        if (!TryCells(ground, other, out var i0, out var j0, out var i1, out var j1, out var low, out var high))
        {
            return;
        }

        var grid = ground.Grid;
        ref var otherData = ref other.RigidBody.Data;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                for (var k = 0; k < 2; k++)
                {
                    grid.Triangle(i, j, upper: k == 0, out var a, out var b, out var c);
                    if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < low || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > high)
                    {
                        continue;
                    }

                    var triangle = ToWorld(ground, a, b, c);
                    if (Touch(triangle, other, otherData.Orientation, otherData.Position, out var pointA, out var pointB, out var normal))
                    {
                        Unsafe.SkipInit(out CollisionManifold manifold);
                        manifold.BuildManifold(triangle, other, JQuaternion.Identity, otherData.Orientation, JVector.Zero, otherData.Position,
                            pointA, pointB, normal);
                        world.RegisterContact(ground.TriangleId((((j * grid.Columns) + i) * 2) + k), other.ShapeId, ground.RigidBody, other.RigidBody,
                            normal, ref manifold);
                    }
                }
            }
        }
    }

    /// <summary>True when <paramref name="other"/> overlaps any triangle of <paramref name="ground"/> (for triggers).</summary>
    public static bool Overlaps(HeightfieldShape ground, RigidBodyShape other)
    {
        if (!TryCells(ground, other, out var i0, out var j0, out var i1, out var j1, out var low, out var high))
        {
            return false;
        }

        ref var otherData = ref other.RigidBody.Data;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                for (var k = 0; k < 2; k++)
                {
                    ground.Grid.Triangle(i, j, upper: k == 0, out var a, out var b, out var c);
                    if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < low || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > high)
                    {
                        continue;
                    }

                    var triangle = ToWorld(ground, a, b, c);
                    if (NarrowPhase.Overlap(triangle, other, JQuaternion.Identity, otherData.Orientation, JVector.Zero, otherData.Position))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>The cells under the other shape's bounds, and the bounds' height range, in the ground's grid space.</summary>
    private static bool TryCells(HeightfieldShape ground, RigidBodyShape other, out int i0, out int j0, out int i1, out int j1, out float low, out float high)
    {
        var box = other.WorldBoundingBox;
        ref var groundData = ref ground.RigidBody.Data;
        Quaternion inverse = JQuaternion.Conjugate(groundData.Orientation);
        Vector3 at = groundData.Position;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? box.Min.X : box.Max.X, (k & 2) == 0 ? box.Min.Y : box.Max.Y, (k & 4) == 0 ? box.Min.Z : box.Max.Z);
            var p = ground.Grid.ToGrid(Vector3.Transform(corner - at, inverse));
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        low = min.Y;
        high = max.Y;
        return ground.Grid.CellRange(min, max, out i0, out j0, out i1, out j1);
    }

    private static TriangleSupport ToWorld(HeightfieldShape ground, Vector3 a, Vector3 b, Vector3 c)
    {
        ref var data = ref ground.RigidBody.Data;
        Quaternion turn = data.Orientation;
        Vector3 at = data.Position;
        var grid = ground.Grid;
        return new TriangleSupport(
            at + Vector3.Transform(grid.ToBody(a), turn),
            at + Vector3.Transform(grid.ToBody(b), turn),
            at + Vector3.Transform(grid.ToBody(c), turn));
    }

    /// <summary>The contact of one triangle with the shape: points on each and the normal pushing the shape out (up, off the face).</summary>
    private static bool Touch(in TriangleSupport triangle, RigidBodyShape other, in JQuaternion orientation, in JVector position,
        out JVector pointA, out JVector pointB, out JVector normal)
    {
        if (!NarrowPhase.MprEpa(triangle, other, JQuaternion.Identity, orientation, JVector.Zero, position,
            out pointA, out pointB, out normal, out _))
        {
            return false;
        }

        Vector3 a = triangle.A;
        Vector3 b = triangle.B;
        Vector3 c = triangle.C;
        var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, face) >= FaceAgreement)
        {
            return true;
        }

        // The deepest point of the shape below the face's plane, if it lies over this triangle.
        Quaternion turn = orientation;
        other.SupportMap(Vector3.Transform(-face, Quaternion.Conjugate(turn)), out var local);
        var deepest = (Vector3)position + Vector3.Transform(local, turn);
        var depth = Vector3.Dot(a - deepest, face);
        var onFace = deepest + (face * depth);
        if (depth < 0f || !Inside(onFace, a, b, c, face))
        {
            return false;
        }

        pointA = onFace;
        pointB = deepest;
        normal = face;
        return true;
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 face) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), face) >= -InsideTolerance
        && Vector3.Dot(Vector3.Cross(c - b, p - b), face) >= -InsideTolerance
        && Vector3.Dot(Vector3.Cross(a - c, p - c), face) >= -InsideTolerance;
}
