using System.Numerics;

namespace Skylane.Engine.Rendering;

/// <summary>
/// One merged mesh of a static cell, in world space of the game frame (its bounds are the mesh's). Background
/// batches hold the members wider than a cell (ground, sea): drawing them after the others lets the depth test
/// skip the ground hidden behind buildings.
/// </summary>
public sealed record StaticBatch(Mesh Mesh, bool Unlit, bool Background, (int X, int Z) Cell)
{
    /// <summary>Some vertex (or the member's tint) has alpha below 1: drawn after the opaque world, far to near.</summary>
    public bool Translucent { get; init; }

    public Bounds Bounds => Mesh.Bounds;

    /// <summary>
    /// The mesh is a member's own (one member placed as it is, with nothing to weld), not a merged copy: others
    /// hold it too, so it must keep its arrays.
    /// </summary>
    public bool SharesMemberMesh { get; init; }

    /// <summary>Shown from this distance (to <see cref="LodBounds"/>) on; 0 for batches of one level only.</summary>
    public float LodMin { get; init; }

    /// <summary>Shown nearer than this distance; infinite for the coarsest level and for batches of one level only.</summary>
    public float LodMax { get; init; } = float.PositiveInfinity;

    /// <summary>What distances are measured to: the bounds of the nearest meshes of the members that switch together.</summary>
    public Bounds LodBounds { get; init; }

    /// <summary>
    /// Whether this batch is the level of detail to draw for a camera at <paramref name="camera"/>; a
    /// <paramref name="detailDistance"/> below 1 moves every level's distances in by that share.
    /// </summary>
    public bool ShownFrom(Vector3 camera, float detailDistance = 1f)
    {
        if (LodMin <= 0f && float.IsPositiveInfinity(LodMax))
        {
            return true;
        }

        var distance = LodBounds.DistanceTo(camera) / detailDistance;
        return distance >= LodMin && distance < LodMax;
    }
}

/// <summary>The distances over which one level of a group of members shows, the bounds they are measured to, and the level (−1 with no levels).</summary>
internal readonly record struct LodBand(float Min, float Max, Bounds Bounds, int Level);

/// <summary>
/// A mesh's distinct corners, each vertex's corner, whether any vertex is see-through, and whether merging it alone
/// unplaced would copy it unchanged (no corner to weld, unit normals).
/// </summary>
internal sealed record WeldMap(int Version, int[] Unique, int[] Remap, bool Translucent, bool AsItIs);

/// <summary>The static renderers whose world bounds centre lies in one cell, and their merged meshes.</summary>
internal sealed class StaticCell((int X, int Z) key)
{
    public (int X, int Z) Key { get; } = key;

    public List<MeshRenderer> Members { get; } = [];

    public List<StaticBatch> Batches { get; } = [];

    public bool Dirty { get; set; }
}
