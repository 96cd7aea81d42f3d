using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// The trees of one forest standing in one renderer cell, gathered into a static mesh with simpler levels for the
/// distance: each tree as one crown, then only every other tree (crowns widened to cover for the missing ones),
/// then nothing past the fog's end. Split only past a batch's vertex limit.
/// </summary>
internal sealed class ForestCellMeshes(string forestName, (int X, int Z) cell, List<ForestBatch> into)
{
    /// <summary>Where each tree becomes a single crown, where every other one goes, and where all are gone.</summary>
    public const float FarFrom = 1500f;

    public const float SparseFrom = 3500f;

    /// <summary>The day's fog end (the night's is nearer), past which the trees would be fog colour anyway.</summary>
    public const float HiddenFrom = 9000f;

    private const int TreesPerBatch = 65535 / (TreeModels.MaxTriangles * 3);

    private readonly MeshBuilder _near = new();
    private readonly MeshBuilder _far = new();
    private readonly MeshBuilder _sparse = new();
    private int _trees;
    private int _batches;

    public void Add(TreeLook tree)
    {
        TreeModels.AddNear(_near, tree);
        TreeModels.AddFar(_far, tree);
        if (_trees % 2 == 0)
        {
            TreeModels.AddFar(_sparse, tree, widen: 1.4f);
        }

        if (++_trees == TreesPerBatch)
        {
            Flush();
        }
    }

    public void Flush()
    {
        if (_near.TriangleCount == 0)
        {
            return;
        }

        var name = $"{forestName} {cell.X},{cell.Z}{(_batches > 0 ? $" #{_batches}" : "")}";
        _batches++;
        into.Add(new ForestBatch(name, _near.Build(name),
        [
            new MeshLod(_far.Build($"{name} far"), FarFrom),
            new MeshLod(_sparse.Build($"{name} sparse"), SparseFrom),
            new MeshLod(new MeshBuilder().Build($"{name} hidden"), HiddenFrom),
        ]));
        _near.Clear();
        _far.Clear();
        _sparse.Clear();
        _trees = 0;
    }
}
