using System.Numerics;

namespace Skylane.Engine.Rendering;

/// <summary>
/// The static mesh renderers of a world, merged per square cell of the ground plane (x-z) into a few large
/// world-space meshes (<see cref="Batches"/>) so that a whole town costs a few draw calls. A cell is merged again
/// only when its set of renderers changes (enable, disable, destroy, the static flag) or when a member's mesh,
/// tint or lighting flag changes (including in-place edits of the mesh, seen through <see cref="Mesh.Version"/>).
/// </summary>
/// <remarks>
/// Merging is lazy: <see cref="Update"/>, called by the renderer before drawing, places newly added renderers in
/// their cell (by the centre of their world bounds at that moment) and merges the cells that changed. A batch
/// holds at most <see cref="MaxBatchVertices"/> vertices (16-bit indices) unless one member alone is larger;
/// lit and unlit members go to separate batches, and so do see-through ones (alpha below 1) and members wider
/// than a cell (background batches). Members with level-of-detail meshes get batches per level, each shown over
/// its band of distances (<see cref="StaticBatch.ShownFrom"/>).
/// Identical corners of a member's mesh are welded into one vertex. Placements and tints are baked in, so moving a static object
/// later is not seen. A batch of one member placed as it is (no placement, no tint, nothing to weld: a terrain chunk)
/// is that member's own mesh rather than a copy (<see cref="StaticBatch.SharesMemberMesh"/>); the others are the
/// batches' own, which a renderer may empty once it has its copy (<see cref="Mesh.ReleaseArrays"/>).
/// </remarks>
public sealed class StaticGeometry
{
    /// <summary>Side of a cell in metres.</summary>
    public const float DefaultCellSize = 1000f;

    /// <summary>The most vertices a batch gets (what 16-bit indices can address), unless a single member has more.</summary>
    public const int MaxBatchVertices = 65535;

    private readonly Dictionary<(int X, int Z), StaticCell> _cells = [];
    private readonly List<MeshRenderer> _pending = [];
    private readonly List<StaticCell> _dirty = [];
    private readonly List<StaticBatch> _batches = [];
    private readonly StaticCellMerger _merger;

    public StaticGeometry(float cellSize = DefaultCellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        CellSize = cellSize;
        _merger = new StaticCellMerger(cellSize);
    }

    public float CellSize { get; }

    /// <summary>Static renderers listed (placed in a cell or waiting for the next <see cref="Update"/>).</summary>
    public int RendererCount { get; private set; }

    /// <summary>Cells holding at least one renderer (after the last <see cref="Update"/>).</summary>
    public int CellCount => _cells.Count;

    /// <summary>How many times a cell has been merged since the start.</summary>
    public int MergeCount { get; private set; }

    /// <summary>Bumped whenever <see cref="Batches"/> changes.</summary>
    public int Generation { get; private set; }

    /// <summary>The merged meshes of every cell, in world space of the game frame, as of the last <see cref="Update"/>.</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>The cell (x, z) holding a world point.</summary>
    public (int X, int Z) CellOf(Vector3 point) =>
        ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Z / CellSize));

    /// <summary>The cell of a placed renderer, or null if it is not (yet) placed.</summary>
    public (int X, int Z)? CellOf(MeshRenderer renderer) => renderer.Cell?.Key;

    /// <summary>Fills <paramref name="into"/> with the placed static renderers (as of the last <see cref="Update"/>).</summary>
    public void CollectRenderers(List<MeshRenderer> into)
    {
        into.Clear();
        foreach (var cell in _cells.Values)
        {
            into.AddRange(cell.Members);
        }
    }

    /// <summary>Places new renderers and re-merges the cells that changed; returns true if <see cref="Batches"/> changed.</summary>
    public bool Update()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            Place(_pending[i]);
        }

        _pending.Clear();

        // In-place mesh edits: cheap to look for (one comparison per static renderer).
        foreach (var cell in _cells.Values)
        {
            if (cell.Dirty)
            {
                continue;
            }

            for (var i = 0; i < cell.Members.Count; i++)
            {
                var r = cell.Members[i];
                if (!ReferenceEquals(r.Mesh, r.MergedMesh) || (r.Mesh is { } m && m.Version != r.MergedVersion) || r.LodVersion() != r.MergedLodVersion)
                {
                    MarkDirty(cell);
                    break;
                }
            }
        }

        if (_dirty.Count == 0)
        {
            return false;
        }

        foreach (var cell in _dirty)
        {
            if (cell.Members.Count == 0)
            {
                _cells.Remove(cell.Key);
                cell.Batches.Clear();
            }
            else
            {
                MergeCount++;
                _merger.Merge(cell);
            }

            cell.Dirty = false;
        }

        _dirty.Clear();
        _batches.Clear();
        foreach (var cell in _cells.Values)
        {
            _batches.AddRange(cell.Batches);
        }

        Generation++;
        return true;
    }

    internal void Add(MeshRenderer renderer)
    {
        renderer.Cell = null;
        renderer.Slot = _pending.Count;
        _pending.Add(renderer);
        RendererCount++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        var list = renderer.Cell?.Members ?? _pending;
        var last = list[^1];
        list[renderer.Slot] = last;
        last.Slot = renderer.Slot;
        list.RemoveAt(list.Count - 1);
        if (renderer.Cell is { } cell)
        {
            MarkDirty(cell);
        }

        renderer.Cell = null;
        renderer.MergedMesh = null;
        RendererCount--;
    }

    internal void Changed(MeshRenderer renderer)
    {
        if (renderer.Cell is { } cell)
        {
            MarkDirty(cell);
        }
    }

    private void Place(MeshRenderer renderer)
    {
        var toWorld = renderer.Transform.LocalToWorld;
        var centre = renderer.Mesh is { } mesh ? mesh.Bounds.Transformed(toWorld).Center : toWorld.Translation;
        var key = CellOf(centre);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new StaticCell(key);
            _cells.Add(key, cell);
        }

        renderer.Cell = cell;
        renderer.Slot = cell.Members.Count;
        cell.Members.Add(renderer);
        MarkDirty(cell);
    }

    private void MarkDirty(StaticCell cell)
    {
        if (!cell.Dirty)
        {
            cell.Dirty = true;
            _dirty.Add(cell);
        }
    }
}
