using System.Numerics;
using EngineMesh = Skylane.Engine.Rendering.Mesh;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// Lays out a flat-shaded mesh (each triangle of one normal and one colour) for drawing with flat interpolation:
/// corners at the same position share one vertex, and each triangle takes its normal and colour from its last
/// corner (OpenGL's provoking vertex), which is a vertex carrying that triangle's normal and colour. A vertex can
/// be the last corner of every triangle with the same normal and colour around it, so a ground grid needs about
/// one vertex per triangle instead of three, and a box about one per face instead of four.
/// </summary>
/// <remarks>
/// The triangles keep their order and their winding (their corners are only rotated). The buffers are made at
/// once for the largest mesh the card is given with 16-bit indices and reused from mesh to mesh, so that a mesh
/// coming into view mid-flight allocates nothing.
/// </remarks>
internal sealed class FlatMeshLayout(int vertexCapacity = ushort.MaxValue + 1, int indexCapacity = 3 * 65_536)
{
    private readonly Dictionary<Vector3, int> _firstAt = new(vertexCapacity);
    private readonly List<int> _nextAt = new(vertexCapacity);
    private readonly List<int> _source = new(vertexCapacity);
    private readonly List<bool> _claimed = new(vertexCapacity);
    private readonly List<int> _indices = new(indexCapacity);

    /// <summary>For each laid-out vertex, the source vertex whose position, normal and colour it takes.</summary>
    public IReadOnlyList<int> Sources => _source;

    /// <summary>The laid-out triangles, three vertices each, the last one carrying the triangle's normal and colour.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>True when every triangle is flat (one normal, one colour) and the layout fits <paramref name="maxVertices"/>.</summary>
    public bool TryLayOut(EngineMesh mesh, int maxVertices)
    {
        _firstAt.Clear();
        _nextAt.Clear();
        _source.Clear();
        _claimed.Clear();
        _indices.Clear();
        var indices = mesh.Indices;
        Span<int> corners = stackalloc int[3];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            corners[0] = indices[t];
            corners[1] = indices[t + 1];
            corners[2] = indices[t + 2];
            if (!SameLook(mesh, corners[0], corners[1]) || !SameLook(mesh, corners[0], corners[2]))
            {
                return false;
            }

            var (provoking, vertex) = Provoking(mesh, corners);
            var k1 = (provoking + 1) % 3;
            var k2 = (provoking + 2) % 3;
            _indices.Add(AnyAt(mesh, corners[k1]));
            _indices.Add(AnyAt(mesh, corners[k2]));
            _indices.Add(vertex);
            if (_source.Count > maxVertices)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The corner to end the triangle with and its vertex: one already carrying the triangle's look, else one not
    /// yet any triangle's last corner (it takes the look), else a new vertex at the first corner.
    /// </summary>
    private (int Corner, int Vertex) Provoking(EngineMesh mesh, ReadOnlySpan<int> corners)
    {
        var free = (Corner: -1, Vertex: -1);
        for (var k = 0; k < 3; k++)
        {
            if (!_firstAt.TryGetValue(mesh.Vertices[corners[k]], out var v))
            {
                continue;
            }

            for (; v >= 0; v = _nextAt[v])
            {
                if (!_claimed[v])
                {
                    free = free.Vertex < 0 ? (k, v) : free;
                }
                else if (SameLook(mesh, _source[v], corners[k]))
                {
                    return (k, v);
                }
            }
        }

        if (free.Vertex >= 0)
        {
            _source[free.Vertex] = corners[free.Corner];
            _claimed[free.Vertex] = true;
            return free;
        }

        for (var k = 0; k < 3; k++)
        {
            if (!_firstAt.ContainsKey(mesh.Vertices[corners[k]]))
            {
                return (k, Add(mesh, corners[k], claimed: true));
            }
        }

        return (0, Add(mesh, corners[0], claimed: true));
    }

    /// <summary>A vertex at the corner's position (its look does not matter), made if there is none.</summary>
    private int AnyAt(EngineMesh mesh, int corner) =>
        _firstAt.TryGetValue(mesh.Vertices[corner], out var v) ? v : Add(mesh, corner, claimed: false);

    private int Add(EngineMesh mesh, int corner, bool claimed)
    {
        var v = _source.Count;
        _source.Add(corner);
        _claimed.Add(claimed);
        var position = mesh.Vertices[corner];
        _nextAt.Add(_firstAt.TryGetValue(position, out var first) ? first : -1);
        _firstAt[position] = v;
        return v;
    }

    private static bool SameLook(EngineMesh mesh, int a, int b) =>
        mesh.Normals[a] == mesh.Normals[b] && mesh.Colors[a] == mesh.Colors[b];
}
