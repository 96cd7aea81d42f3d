/*
 * Totals the cost of a scene-object tree by walking it depth first. Of starts from an all-zero
 * value and hands it by reference to the recursive Count, so every node adds to the same running
 * total.
 */
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>What a built map costs: objects, drawn triangles, colliders and the triangles of its mesh colliders.</summary>
public readonly record struct WorldMapStats(int Objects, int Renderers, int Triangles, int Colliders, int MeshColliderTriangles)
{
    /// <summary>Counts everything under <paramref name="root"/>, inactive objects (the runway lights) included.</summary>
    public static WorldMapStats Of(SceneObject root)
    {
        var stats = default(WorldMapStats);
        Count(root.Transform, ref stats);
        return stats;
    }

    private static void Count(Transform node, ref WorldMapStats stats)
    {
        var renderers = node.SceneObject.GetComponents<MeshRenderer>();
        var colliders = node.SceneObject.GetComponents<Collider>();
        // The struct is immutable, so each node replaces the total with an updated copy. The root
        // counts too: a childless root gives Objects = 1. A renderer without a mesh adds 1 to
        // Renderers and 0 to Triangles.
        stats = stats with
        {
            Objects = stats.Objects + 1,
            Renderers = stats.Renderers + renderers.Count,
            Triangles = stats.Triangles + renderers.Sum(r => r.Mesh?.TriangleCount ?? 0),
            Colliders = stats.Colliders + colliders.Count,
            MeshColliderTriangles = stats.MeshColliderTriangles + colliders.OfType<MeshCollider>().Sum(c => c.TriangleCount),
        };
        foreach (var child in node.Children)
        {
            Count(child, ref stats);
        }
    }

    public override string ToString() =>
        $"{Objects} objects, {Renderers} renderers, {Triangles} triangles drawn, {Colliders} colliders ({MeshColliderTriangles} mesh-collider triangles)";
}
