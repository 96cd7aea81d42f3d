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
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Uploads made since the start (first uploads and re-uploads after a size change).</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// The card's copy of <paramref name="mesh"/>, up to date, and what the draw needs to know of it; false for a
    /// mesh with no triangles.
    /// </summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu, out MeshTraits traits)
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
            entry.Gpu = Upload(mesh, out var flat);
            entry.Flat = flat;
            entry.Version = mesh.Version;
            entry.Translucent = HasAlpha(mesh);
            entry.LongestEdge = LongestEdge(mesh);
            _entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Refresh(mesh, entry);
        }

        entry.LastUsed = _frame;
        gpu = entry.Gpu;
        traits = new MeshTraits(entry.Translucent, entry.LongestEdge, entry.Flat);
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
            if (_frame - entry.LastUsed > UnusedFramesBeforeFree)
            {
                Free(entry.Gpu);
                entry.Gpu = default;
                _entries.Remove(mesh);
                _spare.Push(entry);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Free(entry.Gpu);
        }

        _entries.Clear();
        _spare.Clear();
    }

    private void Refresh(EngineMesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        entry.Translucent = HasAlpha(mesh);
        entry.LongestEdge = LongestEdge(mesh);
        var flat = _layout.TryLayOut(mesh, ushort.MaxValue);
        var (vertices, triangles, indexed) = Shape(mesh, flat);
        var gpu = entry.Gpu;
        if (gpu.VertexCount > 0 && flat == entry.Flat && vertices == gpu.VertexCount && triangles == gpu.TriangleCount && indexed == (gpu.Indices != null))
        {
            Fill(mesh, ref gpu, flat);
            Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexVertices, gpu.Vertices, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexNormals, gpu.Normals, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexColors, gpu.Colors, vertices * 4, 0);
            if (indexed)
            {
                Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexIndices, gpu.Indices, triangles * 3 * sizeof(ushort), 0);
            }

            return;
        }

        Free(entry.Gpu);
        entry.Gpu = mesh.Indices.Length == 0 ? default : Upload(mesh, flat);
        entry.Flat = flat;
    }

    /// <summary>Lays the mesh out (see <see cref="FlatMeshLayout"/>) and uploads it.</summary>
    private GpuMesh Upload(EngineMesh mesh, out bool flat)
    {
        flat = _layout.TryLayOut(mesh, ushort.MaxValue);
        return Upload(mesh, flat);
    }

    private GpuMesh Upload(EngineMesh mesh, bool flat)
    {
        Uploads++;
        var (count, triangles, indexed) = Shape(mesh, flat);
        var gpu = new GpuMesh
        {
            VertexCount = count,
            TriangleCount = triangles,

            // raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
            Indices = indexed ? (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort))) : null,
        };
        Fill(mesh, ref gpu, flat);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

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
        public int LastUsed;
        public bool Translucent;
        public float LongestEdge;
    }
}

/// <summary>
/// What a draw needs to know of an uploaded mesh: whether any vertex is see-through, the longest edge of its
/// triangles (in the mesh's own units), and whether it is laid out for flat interpolation.
/// </summary>
internal readonly record struct MeshTraits(bool Translucent, float LongestEdge, bool Flat);
