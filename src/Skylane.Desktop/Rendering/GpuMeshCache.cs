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
/// (values above 1 saturate). Meshes of up to 65 535 vertices keep their 16-bit indices; larger ones are expanded
/// into plain triangle lists, which raylib draws without indices.
/// </remarks>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    public const int UnusedFramesBeforeFree = 180;
    private const int SweepInterval = 60;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> _spare = new(64);
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Uploads made since the start (first uploads and re-uploads after a size change).</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// The card's copy of <paramref name="mesh"/>, up to date, and whether any of its vertices is see-through;
    /// false for a mesh with no triangles.
    /// </summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu, out bool translucent)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            if (mesh.Indices.Length == 0)
            {
                gpu = default;
                translucent = false;
                return false;
            }

            entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
            entry.SourceVertices = mesh.Vertices.Length;
            entry.SourceIndices = mesh.Indices.Length;
            entry.Translucent = HasAlpha(mesh);
            _entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Refresh(mesh, entry);
        }

        entry.LastUsed = _frame;
        gpu = entry.Gpu;
        translucent = entry.Translucent;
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
        if (mesh.Vertices.Length == entry.SourceVertices && mesh.Indices.Length == entry.SourceIndices && entry.Gpu.VertexCount > 0)
        {
            var gpu = entry.Gpu;
            Fill(mesh, ref gpu);
            var n = gpu.VertexCount;
            Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexVertices, gpu.Vertices, n * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexNormals, gpu.Normals, n * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexColors, gpu.Colors, n * 4, 0);
            if (gpu.Indices != null)
            {
                Raylib.UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexIndices, gpu.Indices, gpu.TriangleCount * 3 * sizeof(ushort), 0);
            }

            return;
        }

        Free(entry.Gpu);
        entry.Gpu = mesh.Indices.Length == 0 ? default : Upload(mesh);
        entry.SourceVertices = mesh.Vertices.Length;
        entry.SourceIndices = mesh.Indices.Length;
    }

    private GpuMesh Upload(EngineMesh mesh)
    {
        Uploads++;
        var indexed = mesh.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        var gpu = new GpuMesh
        {
            VertexCount = count,
            TriangleCount = mesh.Indices.Length / 3,

            // raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
            Indices = indexed ? (ushort*)Raylib.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort))) : null,
        };
        Fill(mesh, ref gpu);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Copies the mesh into the native arrays, mirrored into OpenGL's frame.</summary>
    private static void Fill(EngineMesh mesh, ref GpuMesh gpu)
    {
        var indexed = gpu.Indices != null;
        for (var i = 0; i < gpu.VertexCount; i++)
        {
            var source = indexed ? i : mesh.Indices[i];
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

        if (indexed)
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
        public int SourceVertices;
        public int SourceIndices;
        public int LastUsed;
        public bool Translucent;
    }
}
