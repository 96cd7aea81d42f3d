using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>
/// Ray against one triangle, both faces, edges and corners included: a ray down a shared edge or onto a shared
/// vertex of a terrain mesh must still hit it (the simulation's own triangle test lets such rays through).
/// </summary>
internal static class RayTriangle
{
    private const float EdgeTolerance = 1e-5f;

    /// <summary>True when the ray meets the triangle at distance 0..<paramref name="maxDistance"/>; the normal faces the ray.</summary>
    public static bool Intersect(Vector3 origin, Vector3 unitDirection, float maxDistance, Vector3 a, Vector3 b, Vector3 c,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(unitDirection, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        var inverse = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
        {
            return false;
        }

        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(unitDirection, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
        {
            return false;
        }

        distance = Vector3.Dot(ac, q) * inverse;
        if (distance < 0f || distance > maxDistance)
        {
            return false;
        }

        normal = Vector3.Normalize(Vector3.Cross(ab, ac));
        if (Vector3.Dot(normal, unitDirection) > 0f)
        {
            normal = -normal;
        }

        return true;
    }
}
