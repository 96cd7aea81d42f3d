using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Low-poly trees appended into a shared mesh: a conifer of two cones or a broadleaf crown, on a three-sided trunk;
/// and, for the distance, the same tree as one three-sided crown without its trunk.
/// </summary>
internal static class TreeModels
{
    /// <summary>Triangles one tree adds (the larger of the two kinds), for sizing batches.</summary>
    public const int MaxTriangles = 16;

    /// <summary>Triangles one distant tree adds.</summary>
    public const int FarTriangles = 3;

    public static void Add(MeshBuilder mesh, Vector3 foot, float height, MapRandom random) =>
        AddNear(mesh, new TreeLook(foot, height, random));

    public static void AddNear(MeshBuilder mesh, TreeLook tree)
    {
        var (foot, height) = (tree.Foot, tree.Height);
        var turn = Matrix4x4.CreateRotationY(tree.Turn);
        var trunkHeight = height * 0.3f;
        mesh.Cylinder(height * 0.035f, height * 0.025f, trunkHeight + 0.5f, 3, MapPalette.Trunk, turn * Matrix4x4.CreateTranslation(foot - new Vector3(0f, 0.5f, 0f)), capped: false);
        if (tree.Conifer)
        {
            mesh.Cylinder(height * 0.3f, 0f, height * 0.55f, 5, tree.Crown, turn * Matrix4x4.CreateTranslation(foot + new Vector3(0f, trunkHeight * 0.6f, 0f)), capped: false);
            mesh.Cylinder(height * 0.22f, 0f, height * 0.5f, 5, tree.Crown, turn * Matrix4x4.CreateTranslation(foot + new Vector3(0f, height * 0.5f, 0f)), capped: false);
        }
        else
        {
            AddCrown(mesh, foot + new Vector3(0f, height * 0.62f, 0f), height * 0.33f, height * 0.38f, tree.CrownTurn, tree.Crown);
        }
    }

    /// <summary>
    /// The tree as a three-sided pyramid over the span of its crown (open below, as it is seen from above or the
    /// side at that distance), <paramref name="widen"/> times as wide to stand in for thinned-out neighbours.
    /// </summary>
    public static void AddFar(MeshBuilder mesh, TreeLook tree, float widen = 1f)
    {
        var (foot, height) = (tree.Foot, tree.Height);
        var (bottom, top, radius) = tree.Conifer ? (height * 0.18f, height, height * 0.3f) : (height * 0.32f, height, height * 0.33f);
        var middle = foot + new Vector3(0f, bottom, 0f);
        var apex = foot + new Vector3(0f, top, 0f);
        for (var k = 0; k < FarTriangles; k++)
        {
            var a0 = tree.Turn + (MathF.Tau * k / FarTriangles);
            var a1 = tree.Turn + (MathF.Tau * (k + 1) / FarTriangles);
            var r0 = middle + new Vector3(MathF.Cos(a0) * radius * widen, 0f, MathF.Sin(a0) * radius * widen);
            var r1 = middle + new Vector3(MathF.Cos(a1) * radius * widen, 0f, MathF.Sin(a1) * radius * widen);
            Outward(mesh, middle, apex, r0, r1, tree.Crown);
        }
    }

    /// <summary>A double cone: a ring of five points around <paramref name="middle"/> joined to an apex above and below.</summary>
    private static void AddCrown(MeshBuilder mesh, Vector3 middle, float radius, float halfHeight, float turn, Rgba colour)
    {
        var top = middle + new Vector3(0f, halfHeight, 0f);
        var bottom = middle - new Vector3(0f, halfHeight * 0.8f, 0f);
        for (var k = 0; k < 5; k++)
        {
            var a0 = turn + (MathF.Tau * k / 5f);
            var a1 = turn + (MathF.Tau * (k + 1) / 5f);
            var r0 = middle + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var r1 = middle + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            Outward(mesh, middle, top, r0, r1, colour);
            Outward(mesh, middle, bottom, r0, r1, colour);
        }
    }

    /// <summary>Adds a triangle wound so that its front faces away from <paramref name="centre"/>.</summary>
    private static void Outward(MeshBuilder mesh, Vector3 centre, Vector3 a, Vector3 b, Vector3 c, Rgba colour)
    {
        var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), ((a + b + c) / 3f) - centre);
        if (facing >= 0f)
        {
            mesh.Triangle(a, b, c, colour);
        }
        else
        {
            mesh.Triangle(a, c, b, colour);
        }
    }
}
