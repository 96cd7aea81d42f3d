using System.Numerics;
using System.Runtime.CompilerServices;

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
/// than a cell (background batches).
/// Identical corners of a member's mesh are welded into one vertex. Placements and tints are baked in, so moving a static object
/// later is not seen.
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
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _indices = [];
    private readonly ConditionalWeakTable<Mesh, WeldMap> _welds = [];

    public StaticGeometry(float cellSize = DefaultCellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        CellSize = cellSize;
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
                if (!ReferenceEquals(r.Mesh, r.MergedMesh) || (r.Mesh is { } m && m.Version != r.MergedVersion))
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
                Merge(cell);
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

    private void Merge(StaticCell cell)
    {
        MergeCount++;
        cell.Batches.Clear();
        foreach (var r in cell.Members)
        {
            r.MergedMesh = r.Mesh;
            r.MergedVersion = r.Mesh?.Version ?? 0;
        }

        // One run over the members per kind of batch: lit or unlit, opaque or see-through, town or background.
        for (var kind = 0; kind < 8; kind++)
        {
            var (unlit, translucent, background) = ((kind & 1) != 0, (kind & 2) != 0, (kind & 4) != 0);
            foreach (var r in cell.Members)
            {
                if (r.Unlit != unlit || r.Mesh is not { Vertices.Length: > 0 } mesh)
                {
                    continue;
                }

                var toWorld = r.Transform.LocalToWorld;
                if ((r.Tint.A < 1f || Weld(mesh).Translucent) != translucent || IsBackground(mesh, toWorld) != background)
                {
                    continue;
                }

                if (_vertices.Count > 0 && _vertices.Count + mesh.Vertices.Length > MaxBatchVertices)
                {
                    Flush(cell, unlit, translucent, background);
                }

                Append(mesh, toWorld, r.Tint);
            }

            Flush(cell, unlit, translucent, background);
        }
    }

    /// <summary>A member wider than a cell (ground, sea, big terrain) goes to the cell's background batches.</summary>
    private bool IsBackground(Mesh mesh, Matrix4x4 toWorld)
    {
        var size = mesh.Bounds.Transformed(toWorld).Size;
        return size.X > CellSize || size.Z > CellSize;
    }

    private void Append(Mesh mesh, Matrix4x4 toWorld, Rgba tint)
    {
        // Normals go through the inverse transpose, so non-uniformly scaled members still shade right.
        var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;

        // Identical corners (same position, normal and colour: the two triangles of a flat quad) become one vertex,
        // which the graphics card then shades once. Worked out once per source mesh, shared by all its instances.
        var weld = Weld(mesh);
        var start = _vertices.Count;
        foreach (var i in weld.Unique)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], toWorld));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(mesh.Colors[i] * tint);
        }

        // A mirroring placement turns the triangles inside out: swap two corners to keep the front faces in front.
        var mirrored = toWorld.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        var map = weld.Remap;
        for (var t = 0; t < indices.Length; t += 3)
        {
            _indices.Add(start + map[indices[t]]);
            _indices.Add(start + map[indices[t + (mirrored ? 2 : 1)]]);
            _indices.Add(start + map[indices[t + (mirrored ? 1 : 2)]]);
        }
    }

    /// <summary>The distinct corners of a mesh and, for each vertex, which of them it is (cached per mesh version).</summary>
    private WeldMap Weld(Mesh mesh)
    {
        if (_welds.TryGetValue(mesh, out var cached) && cached.Version == mesh.Version)
        {
            return cached;
        }

        var seen = new Dictionary<(Vector3 Position, Vector3 Normal, Rgba Color), int>(mesh.Vertices.Length);
        var unique = new List<int>(mesh.Vertices.Length);
        var remap = new int[mesh.Vertices.Length];
        for (var i = 0; i < remap.Length; i++)
        {
            var key = (mesh.Vertices[i], mesh.Normals[i], mesh.Colors[i]);
            if (!seen.TryGetValue(key, out var index))
            {
                index = unique.Count;
                seen.Add(key, index);
                unique.Add(i);
            }

            remap[i] = index;
        }

        var translucent = false;
        foreach (var c in mesh.Colors)
        {
            translucent |= c.A < 1f;
        }

        var weld = new WeldMap(mesh.Version, [.. unique], remap, translucent);
        _welds.AddOrUpdate(mesh, weld);
        return weld;
    }

    private void Flush(StaticCell cell, bool unlit, bool translucent, bool background)
    {
        if (_vertices.Count > 0)
        {
            var name = $"static {cell.Key.X},{cell.Key.Z} #{cell.Batches.Count}{(unlit ? " unlit" : "")}{(translucent ? " translucent" : "")}{(background ? " background" : "")}";
            var mesh = new Mesh(name, [.. _vertices], [.. _normals], [.. _colors], [.. _indices]);
            cell.Batches.Add(new StaticBatch(mesh, unlit, background, cell.Key) { Translucent = translucent });
        }

        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}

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
}

/// <summary>A mesh's distinct corners, each vertex's corner, and whether any vertex is see-through.</summary>
internal sealed record WeldMap(int Version, int[] Unique, int[] Remap, bool Translucent);

/// <summary>The static renderers whose world bounds centre lies in one cell, and their merged meshes.</summary>
internal sealed class StaticCell((int X, int Z) key)
{
    public (int X, int Z) Key { get; } = key;

    public List<MeshRenderer> Members { get; } = [];

    public List<StaticBatch> Batches { get; } = [];

    public bool Dirty { get; set; }
}
