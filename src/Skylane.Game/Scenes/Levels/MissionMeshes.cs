using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Levels;

/// <summary>Low-poly shapes for the mission objects, double-sided so they read from either side.</summary>
internal static class MissionMeshes
{
    /// <summary>A ring standing upright in the local x-y plane (flown through along z).</summary>
    public static MeshBuilder Torus(MeshBuilder mesh, float radius, float tube, Rgba outer, Rgba inner, int segments = 28, int sides = 8)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            for (var j = 0; j < sides; j++)
            {
                var b0 = MathF.Tau * j / sides;
                var b1 = MathF.Tau * (j + 1) / sides;
                var colour = MathF.Cos((b0 + b1) / 2f) > 0f ? outer : inner;
                DoubleQuad(mesh, TorusPoint(radius, tube, a0, b0), TorusPoint(radius, tube, a1, b0), TorusPoint(radius, tube, a1, b1), TorusPoint(radius, tube, a0, b1), colour);
            }
        }

        return mesh;
    }

    /// <summary>A flat disc lying in the local x-z plane with a rim (a coin seen edge-on spins into view).</summary>
    public static MeshBuilder Coin(MeshBuilder mesh, float radius, float thickness, Rgba face, Rgba rim)
    {
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        mesh.Cylinder(radius, radius, thickness, 20, rim, Matrix4x4.CreateTranslation(0f, -thickness / 2f, 0f) * upright);
        mesh.Cylinder(radius * 0.7f, radius * 0.7f, thickness * 1.3f, 20, face, Matrix4x4.CreateTranslation(0f, -thickness * 0.65f, 0f) * upright);
        return mesh;
    }

    /// <summary>A downward-pointing diamond: a marker buoy hanging in the air.</summary>
    public static MeshBuilder Diamond(MeshBuilder mesh, float size, Rgba top, Rgba bottom)
    {
        var up = new Vector3(0f, size, 0f);
        var down = new Vector3(0f, -size * 1.6f, 0f);
        Span<Vector3> ring = [new(size * 0.6f, 0f, 0f), new(0f, 0f, size * 0.6f), new(-size * 0.6f, 0f, 0f), new(0f, 0f, -size * 0.6f)];
        for (var k = 0; k < 4; k++)
        {
            var a = ring[k];
            var b = ring[(k + 1) % 4];
            DoubleTriangle(mesh, up, a, b, top);
            DoubleTriangle(mesh, down, b, a, bottom);
        }

        return mesh;
    }

    public static void DoubleQuad(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba colour)
    {
        mesh.Quad(a, b, c, d, colour);
        mesh.Quad(d, c, b, a, colour);
    }

    private static void DoubleTriangle(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Rgba colour)
    {
        mesh.Triangle(a, b, c, colour);
        mesh.Triangle(c, b, a, colour);
    }

    private static Vector3 TorusPoint(float radius, float tube, float around, float across)
    {
        var r = radius + (tube * MathF.Cos(across));
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), tube * MathF.Sin(across));
    }
}
