using System.Numerics;
using Raylib_cs;
using Skylane.Engine.Rendering;
using EngineMesh = Skylane.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// The graphics card's copies of engine meshes: uploaded on first use, refreshed when <see cref="EngineMesh.Version"/>
/// changes (in place when the sizes are unchanged), and freed once unused for <see cref="UnusedFramesBeforeFree"/>
/// frames, or on dispose. The bookkeeping of freed meshes is reused, so meshes moving in and out of view (and
/// so off and back onto the card) allocate nothing managed.
/// </summary>
/// <remarks>
/// Only the card keeps a copy: raylib's native arrays are freed once uploaded (an in-place refresh fills a short-lived
/// staging copy), and a mesh marked <c>releaseAfterUpload</c> gives up its own arrays too (<see cref="EngineMesh.ReleaseArrays"/>).
/// Such a mesh cannot be uploaded again, so it stays on the card while unused until it is no longer drawn (<see cref="RetireReplacedBatches"/>).
/// Positions and normals are mirrored into OpenGL's frame as they are copied (z negated), colours become bytes
/// (values above 1 saturate). Flat-shaded meshes are laid out for flat interpolation (<see cref="FlatMeshLayout"/>)
/// where that fits 16-bit indices; other meshes of up to 65 535 vertices keep their 16-bit indices, larger ones are
/// expanded into plain triangle lists, which raylib draws without indices.
/// </remarks>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    public const int UnusedFramesBeforeFree = 180;
    private const int SweepInterval = 60;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> _spare = new(64);
    private readonly FlatMeshLayout _layout = new();
    private readonly List<EngineMesh> _retired = [];
    private readonly HashSet<EngineMesh> _liveBatches = new(ReferenceEqualityComparer.Instance);
    private StaticGeometry? _liveStatics;
    private int _liveGeneration;
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Uploads made since the start (first uploads and re-uploads after a size change).</summary>
    public int Uploads { get; private set; }

    /// <summary>Bytes of vertex and index data on the card now.</summary>
    public long Bytes { get; private set; }

    /// <summary>
    /// The card's copy of <paramref name="mesh"/>, up to date, and what the draw needs to know of it; false for a
    /// mesh with no triangles. With <paramref name="releaseAfterUpload"/> the mesh gives up its arrays once on the card.
    /// </summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu, out MeshTraits traits, bool releaseAfterUpload = false)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            if (mesh.Indices.Length == 0)
            {
                gpu = default;
                traits = default;
                return false;
            }

            entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
            entry.Gpu = Upload(mesh, entry);
            entry.Version = mesh.Version;
            entry.Translucent = HasAlpha(mesh);
            entry.LongestEdge = LongestEdge(mesh);
            _entries.Add(mesh, entry);
            if (releaseAfterUpload)
            {
                mesh.ReleaseArrays();
            }
        }
        else if (entry.Version != mesh.Version)
        {
            Refresh(mesh, entry);
        }

        entry.LastUsed = _frame;
        gpu = entry.Gpu;
        traits = new MeshTraits(entry.Translucent, entry.LongestEdge, entry.Flat, entry.Indexed);
        return gpu.VertexCount > 0;
    }

    /// <summary>Ends a frame: now and then frees the meshes not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepInterval != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > UnusedFramesBeforeFree && !mesh.Released)
            {
                Remove(mesh, entry);
            }
        }
    }

    /// <summary>
    /// Frees the card's copies of released meshes that are no longer among the batches of <paramref name="statics"/>
    /// (batches replaced by a new merge, or of a world that has gone): nothing can draw them again. Looks only when
    /// the batches changed.
    /// </summary>
    public void RetireReplacedBatches(StaticGeometry statics)
    {
        if (ReferenceEquals(statics, _liveStatics) && statics.Generation == _liveGeneration)
        {
            return;
        }

        _liveStatics = statics;
        _liveGeneration = statics.Generation;
        _liveBatches.Clear();
        foreach (var batch in statics.Batches)
        {
            _liveBatches.Add(batch.Mesh);
        }

        _retired.Clear();
        foreach (var mesh in _entries.Keys)
        {
            if (mesh.Released && !_liveBatches.Contains(mesh))
            {
                _retired.Add(mesh);
            }
        }

        foreach (var mesh in _retired)
        {
            Remove(mesh, _entries[mesh]);
        }

        _retired.Clear();
        _liveBatches.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Free(entry.Gpu);
        }

        _entries.Clear();
        _spare.Clear();
        Bytes = 0;
    }

    private void Remove(EngineMesh mesh, Entry entry)
    {
        Bytes -= entry.Bytes;
        Free(entry.Gpu);
        entry.Gpu = default;
        entry.Bytes = 0;
        _entries.Remove(mesh);
        _spare.Push(entry);
    }

    private void Refresh(EngineMesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        entry.Translucent = HasAlpha(mesh);
        entry.LongestEdge = LongestEdge(mesh);
        var flat = _layout.TryLayOut(mesh, ushort.MaxValue);
        var (vertices, triangles, indexed) = Shape(mesh, flat);
        var gpu = entry.Gpu;
        if (gpu.VertexCount > 0 && flat == entry.Flat && vertices == gpu.VertexCount && triangles == gpu.TriangleCount && indexed == entry.Indexed)
        {
            var staging = Staging(vertices, triangles, indexed);
            Fill(mesh, ref staging, flat);
            Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexVertices, staging.Vertices, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexNormals, staging.Normals, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexColors, staging.Colors, vertices * 4, 0);
            if (indexed)
            {
                Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexIndices, staging.Indices, triangles * 3 * sizeof(ushort), 0);
            }

            FreeArrays(ref staging);
            return;
        }

        Bytes -= entry.Bytes;
        Free(entry.Gpu);
        entry.Gpu = mesh.Indices.Length == 0 ? default : Upload(mesh, flat);
        entry.Flat = flat;
        entry.Indexed = indexed;
        entry.Bytes = SizeOnCard(entry.Gpu, indexed);
        Bytes += entry.Bytes;
    }

    /// <summary>Lays the mesh out (see <see cref="FlatMeshLayout"/>) and uploads it.</summary>
    private GpuMesh Upload(EngineMesh mesh, Entry entry)
    {
        var flat = _layout.TryLayOut(mesh, ushort.MaxValue);
        var gpu = Upload(mesh, flat);
        entry.Flat = flat;
        entry.Indexed = Shape(mesh, flat).Indexed;
        entry.Bytes = SizeOnCard(gpu, entry.Indexed);
        Bytes += entry.Bytes;
        return gpu;
    }

    /// <summary>Uploads the mesh as laid out (just done) and frees the native arrays it went through: the card's copy is all that is drawn.</summary>
    private GpuMesh Upload(EngineMesh mesh, bool flat)
    {
        Uploads++;
        var (count, triangles, indexed) = Shape(mesh, flat);
        var gpu = Staging(count, triangles, indexed);
        Fill(mesh, ref gpu, flat);
        Raylib.UploadMesh(ref gpu, false);
        FreeArrays(ref gpu);
        return gpu;
    }

    /// <summary>Native arrays for a mesh of these counts, as raylib's upload reads them.</summary>
    private static GpuMesh Staging(int vertices, int triangles, bool indexed) => new()
    {
        VertexCount = vertices,
        TriangleCount = triangles,
        Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
        Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
        Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
        Indices = indexed ? (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort))) : null,
    };

    private static void FreeArrays(ref GpuMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        if (gpu.Indices != null)
        {
            Raylib.MemFree(gpu.Indices);
        }

        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        gpu.Indices = null;
    }

    private static long SizeOnCard(in GpuMesh gpu, bool indexed) =>
        ((long)gpu.VertexCount * ((6 * sizeof(float)) + 4)) + (indexed ? (long)gpu.TriangleCount * 3 * sizeof(ushort) : 0);

    /// <summary>The card's vertex and triangle counts for a mesh, laid out flat (just done) or as it is, and whether it keeps indices.</summary>
    private (int Vertices, int Triangles, bool Indexed) Shape(EngineMesh mesh, bool flat)
    {
        if (flat)
        {
            return (_layout.Sources.Count, _layout.Indices.Count / 3, true);
        }

        var indexed = mesh.Vertices.Length <= ushort.MaxValue;
        return (indexed ? mesh.Vertices.Length : mesh.Indices.Length, mesh.Indices.Length / 3, indexed);
    }

    /// <summary>Copies the mesh into the native arrays, mirrored into OpenGL's frame: as laid out flat (just done), indexed or expanded.</summary>
    private void Fill(EngineMesh mesh, ref GpuMesh gpu, bool flat)
    {
        var indexed = gpu.Indices != null;
        for (var i = 0; i < gpu.VertexCount; i++)
        {
            var source = flat ? _layout.Sources[i] : indexed ? i : mesh.Indices[i];
            var p = RenderMath.ToGl(mesh.Vertices[source]);
            var n = RenderMath.ToGl(mesh.Normals[source]);
            var c = mesh.Colors[source];
            gpu.Vertices[(i * 3) + 0] = p.X;
            gpu.Vertices[(i * 3) + 1] = p.Y;
            gpu.Vertices[(i * 3) + 2] = p.Z;
            gpu.Normals[(i * 3) + 0] = n.X;
            gpu.Normals[(i * 3) + 1] = n.Y;
            gpu.Normals[(i * 3) + 2] = n.Z;
            gpu.Colors[(i * 4) + 0] = ToByte(c.R);
            gpu.Colors[(i * 4) + 1] = ToByte(c.G);
            gpu.Colors[(i * 4) + 2] = ToByte(c.B);
            gpu.Colors[(i * 4) + 3] = ToByte(c.A);
        }

        if (flat)
        {
            for (var i = 0; i < _layout.Indices.Count; i++)
            {
                gpu.Indices[i] = (ushort)_layout.Indices[i];
            }
        }
        else if (indexed)
        {
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                gpu.Indices[i] = (ushort)mesh.Indices[i];
            }
        }
    }

    private static bool HasAlpha(EngineMesh mesh)
    {
        foreach (var c in mesh.Colors)
        {
            if (c.A < 1f)
            {
                return true;
            }
        }

        return false;
    }

    private static float LongestEdge(EngineMesh mesh)
    {
        var longest = 0f;
        var (v, indices) = (mesh.Vertices, mesh.Indices);
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (v[indices[t]], v[indices[t + 1]], v[indices[t + 2]]);
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }

        return MathF.Sqrt(longest);
    }

    /// <summary>Frees the card's buffers and the native arrays (nothing for an emptied mesh).</summary>
    private static void Free(GpuMesh gpu)
    {
        if (gpu.VboId != null)
        {
            Raylib.UnloadMesh(gpu);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public int Version;
        public bool Flat;
        public bool Indexed;
        public long Bytes;
        public int LastUsed;
        public bool Translucent;
        public float LongestEdge;
    }
}

/// <summary>
/// What a draw needs to know of an uploaded mesh: whether any vertex is see-through, the longest edge of its
/// triangles (in the mesh's own units), whether it is laid out for flat interpolation, and whether it is drawn by
/// indices (the card keeps them) or as a plain triangle list.
/// </summary>
internal readonly record struct MeshTraits(bool Translucent, float LongestEdge, bool Flat, bool Indexed);
