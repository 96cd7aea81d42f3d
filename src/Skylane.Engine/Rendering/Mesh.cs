using System.Numerics;

namespace Skylane.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex position, normal and colour (and optional texture coordinates). Renderers keep
/// their own copy on the graphics card and refresh it when <see cref="Version"/> changes. A mesh that only a
/// renderer's copy needs (a merged static batch) can give up its arrays once copied (<see cref="ReleaseArrays"/>).
/// Normals and colours shared by each triangle's three corners are kept once per triangle, and a plain triangle list's
/// indices not at all (<see cref="VertexValues{T}"/>, <see cref="TriangleIndices"/>): flat-shaded meshes, which the
/// world is made of, take about half the memory that way. Positions stay an array that may be edited in place.
/// </summary>
public sealed class Mesh
{
    private int _releasedTriangles;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Rgba[] colors, int[] indices, Vector2[]? uvs = null)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length || (uvs is not null && uvs.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex needs one normal, one colour and (if any) one texture coordinate.");
        }

        if (indices.Length % 3 != 0 || indices.Any(i => (uint)i >= (uint)vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': indices must come in triples that name existing vertices.");
        }

        Name = name;
        Vertices = vertices;
        Normals = VertexValues<Vector3>.Of(normals);
        Colors = VertexValues<Rgba>.Of(colors);
        Indices = TriangleIndices.Of(indices);
        Uvs = uvs;
        Bounds = Bounds.Of(vertices);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; private set; }

    public VertexValues<Vector3> Normals { get; private set; }

    public VertexValues<Rgba> Colors { get; private set; }

    public Vector2[]? Uvs { get; private set; }

    public TriangleIndices Indices { get; private set; }

    public int TriangleCount => Released ? _releasedTriangles : Indices.Length / 3;

    /// <summary>Bytes the mesh's vertex and index data take in memory.</summary>
    public long StoredBytes =>
        (Vertices.Length * 12L) + Normals.StoredBytes + Colors.StoredBytes + Indices.StoredBytes + ((Uvs?.Length ?? 0) * 8L);

    /// <summary>The arrays were given up (<see cref="ReleaseArrays"/>): the mesh keeps its name, bounds and triangle count only.</summary>
    public bool Released { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the positions were edited in place.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        if (Released)
        {
            throw new InvalidOperationException($"Mesh '{Name}' gave up its arrays and can no longer change.");
        }

        Bounds = Bounds.Of(Vertices);
        Version++;
    }

    /// <summary>
    /// Drops the arrays (they become empty) once the only copy still needed is a renderer's: a merged static batch
    /// is never edited, so after its upload the game's copy is dead weight.
    /// </summary>
    public void ReleaseArrays()
    {
        if (Released)
        {
            return;
        }

        _releasedTriangles = Indices.Length / 3;
        Released = true;
        Vertices = [];
        Normals = VertexValues<Vector3>.Of([]);
        Colors = VertexValues<Rgba>.Of([]);
        Indices = TriangleIndices.Of([]);
        Uvs = Uvs is null ? null : [];
    }
}
