using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skylane.Engine.Rendering;

/// <summary>
/// Merges the members of one static cell into its batches (see <see cref="StaticGeometry"/>), reusing its
/// buffers from cell to cell and the welding of each source mesh from merge to merge.
/// </summary>
internal sealed class StaticCellMerger(float cellSize)
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _indices = [];
    private readonly ConditionalWeakTable<Mesh, WeldMap> _welds = [];
    private readonly List<(IReadOnlyList<MeshLod> Lods, Bounds Bounds)> _groups = [];
    private readonly List<int> _groupOf = [];
    private (Mesh Mesh, bool AsItIs)? _only;
    private int _appended;

    public void Merge(StaticCell cell)
    {
        cell.Batches.Clear();
        foreach (var r in cell.Members)
        {
            r.MergedMesh = r.Mesh;
            r.MergedVersion = r.Mesh?.Version ?? 0;
            r.MergedLodVersion = r.LodVersion();
        }

        // Members switching detail at the same distances form a group, and each of its levels gets batches of its
        // own, shown over a band of distances measured to the group's bounds, so that the whole group switches as one.
        GroupByLods(cell);
        for (var g = 0; g < _groups.Count; g++)
        {
            var (lods, bounds) = _groups[g];
            for (var level = 0; level <= lods.Count; level++)
            {
                var band = new LodBand(
                    level == 0 ? 0f : lods[level - 1].FromDistance,
                    level < lods.Count ? lods[level].FromDistance : float.PositiveInfinity,
                    bounds,
                    lods.Count > 0 ? level : -1);
                MergeLevel(cell, g, level, band);
            }
        }
    }

    /// <summary>Sorts the cell's members into groups of equal switch distances (<see cref="_groupOf"/>, <see cref="_groups"/>).</summary>
    private void GroupByLods(StaticCell cell)
    {
        _groups.Clear();
        _groupOf.Clear();
        foreach (var r in cell.Members)
        {
            var group = -1;
            if (r.Mesh is { } mesh)
            {
                var bounds = mesh.Bounds.Transformed(r.Transform.LocalToWorld);
                group = _groups.FindIndex(x => SameDistances(x.Lods, r.LodMeshes));
                if (group < 0)
                {
                    group = _groups.Count;
                    _groups.Add((r.LodMeshes, bounds));
                }
                else
                {
                    _groups[group] = (_groups[group].Lods, _groups[group].Bounds.Encapsulate(bounds));
                }
            }

            _groupOf.Add(group);
        }
    }

    private static bool SameDistances(IReadOnlyList<MeshLod> a, IReadOnlyList<MeshLod> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var k = 0; k < a.Count; k++)
        {
            if (a[k].FromDistance != b[k].FromDistance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One level of one group: a run over its members per kind of batch (lit or unlit, opaque or see-through, town or background).</summary>
    private void MergeLevel(StaticCell cell, int group, int level, LodBand band)
    {
        for (var kind = 0; kind < 8; kind++)
        {
            var (unlit, translucent, background) = ((kind & 1) != 0, (kind & 2) != 0, (kind & 4) != 0);
            for (var m = 0; m < cell.Members.Count; m++)
            {
                var r = cell.Members[m];
                if (_groupOf[m] != group || r.Unlit != unlit || r.Mesh is not { } nearest)
                {
                    continue;
                }

                var mesh = level == 0 ? nearest : r.LodMeshes[level - 1].Mesh;
                if (mesh.Vertices.Length == 0)
                {
                    continue;
                }

                // The nearest mesh decides the kind of background, so that every level is drawn in the same order.
                var toWorld = r.Transform.LocalToWorld;
                if ((r.Tint.A < 1f || Weld(mesh).Translucent) != translucent || IsBackground(nearest, toWorld) != background)
                {
                    continue;
                }

                if (_vertices.Count > 0 && _vertices.Count + mesh.Vertices.Length > StaticGeometry.MaxBatchVertices)
                {
                    Flush(cell, unlit, translucent, background, band);
                }

                Append(mesh, toWorld, r.Tint);
            }

            Flush(cell, unlit, translucent, background, band);
        }
    }

    /// <summary>A member wider than a cell (ground, sea, big terrain) goes to the cell's background batches.</summary>
    private bool IsBackground(Mesh mesh, Matrix4x4 toWorld)
    {
        var size = mesh.Bounds.Transformed(toWorld).Size;
        return size.X > cellSize || size.Z > cellSize;
    }

    private void Append(Mesh mesh, Matrix4x4 toWorld, Rgba tint)
    {
        _appended++;
        _only = _appended == 1 ? (mesh, toWorld.IsIdentity && tint == Rgba.White && Weld(mesh).AsItIs) : null;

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

        // A mesh with no corner to weld and unit normals would be merged alone into an exact copy of itself.
        var asItIs = unique.Count == remap.Length;
        foreach (var n in mesh.Normals)
        {
            asItIs &= MathF.Abs(n.LengthSquared() - 1f) < 1e-6f;
        }

        var weld = new WeldMap(mesh.Version, [.. unique], remap, translucent, asItIs);
        _welds.AddOrUpdate(mesh, weld);
        return weld;
    }

    private void Flush(StaticCell cell, bool unlit, bool translucent, bool background, LodBand band)
    {
        if (_only is ({ } member, true))
        {
            // One member placed as it is: its own mesh is the batch (shared, so not a copy of its own to give up).
            cell.Batches.Add(new StaticBatch(member, unlit, background, cell.Key)
            {
                Translucent = translucent,
                LodMin = band.Min,
                LodMax = band.Max,
                LodBounds = band.Bounds,
                SharesMemberMesh = true,
            });
        }
        else if (_vertices.Count > 0)
        {
            var name = $"static {cell.Key.X},{cell.Key.Z} #{cell.Batches.Count}{(unlit ? " unlit" : "")}{(translucent ? " translucent" : "")}{(background ? " background" : "")}{(band.Level >= 0 ? $" lod {band.Level}" : "")}";
            var mesh = new Mesh(name, [.. _vertices], [.. _normals], [.. _colors], [.. _indices]);
            cell.Batches.Add(new StaticBatch(mesh, unlit, background, cell.Key)
            {
                Translucent = translucent,
                LodMin = band.Min,
                LodMax = band.Max,
                LodBounds = band.Bounds,
            });
        }

        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        _only = null;
        _appended = 0;
    }
}
