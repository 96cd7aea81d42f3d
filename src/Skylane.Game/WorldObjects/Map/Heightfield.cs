using System.Numerics;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>
/// The ground as a square grid of heights. Each cell is split into two triangles along the diagonal from its
/// (min x, min z) corner to its (max x, max z) corner; the meshes and colliders use exactly these triangles, so
/// <see cref="HeightAt"/> is the height a downward ray meets. Vertex (i, j) lies at x = MinX + i·cell, z = MinZ + j·cell.
/// </summary>
public sealed class Heightfield
{
    private readonly float[] _heights;

    internal Heightfield(float minX, float minZ, float cellSize, int cellsPerSide, float[] heights, float[] shoreLevels, TerrainZone[] zones)
    {
        var vertices = (cellsPerSide + 1) * (cellsPerSide + 1);
        if (heights.Length != vertices || shoreLevels.Length != vertices || zones.Length != vertices)
        {
            throw new ArgumentException($"A grid of {cellsPerSide} cells per side needs {vertices} values per vertex.");
        }

        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        CellsPerSide = cellsPerSide;
        _heights = heights;
        ShoreLevels = shoreLevels;
        Zones = zones;
    }

    public float MinX { get; }

    public float MinZ { get; }

    public float MaxX => MinX + (CellSize * CellsPerSide);

    public float MaxZ => MinZ + (CellSize * CellsPerSide);

    public float CellSize { get; }

    public int CellsPerSide { get; }

    public int VerticesPerSide => CellsPerSide + 1;

    /// <summary>Nearby water level per vertex (NaN away from water), for shore colours.</summary>
    internal float[] ShoreLevels { get; }

    internal TerrainZone[] Zones { get; }

    public int VertexIndex(int i, int j) => (j * VerticesPerSide) + i;

    public float VertexHeight(int i, int j) => _heights[VertexIndex(i, j)];

    public Vector3 Vertex(int i, int j) => new(MinX + (i * CellSize), _heights[VertexIndex(i, j)], MinZ + (j * CellSize));

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>The surface height at (x, z), linear over the grid's triangles; points off the map take the nearest edge.</summary>
    public float HeightAt(float x, float z)
    {
        var (i, j, fx, fz) = Locate(x, z);
        var h00 = VertexHeight(i, j);
        var h11 = VertexHeight(i + 1, j + 1);
        if (fz >= fx)
        {
            var h01 = VertexHeight(i, j + 1);
            return h00 + (fz * (h01 - h00)) + (fx * (h11 - h01));
        }

        var h10 = VertexHeight(i + 1, j);
        return h00 + (fx * (h10 - h00)) + (fz * (h11 - h10));
    }

    /// <summary>The up-facing unit normal of the triangle under (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var (i, j, fx, fz) = Locate(x, z);
        var a = Vertex(i, j);
        var c = Vertex(i + 1, j + 1);
        var normal = fz >= fx
            ? Vector3.Cross(Vertex(i, j + 1) - a, c - a)
            : Vector3.Cross(c - a, Vertex(i + 1, j) - a);
        return Vector3.Normalize(normal);
    }

    private (int I, int J, float Fx, float Fz) Locate(float x, float z)
    {
        var u = Math.Clamp((x - MinX) / CellSize, 0f, CellsPerSide);
        var v = Math.Clamp((z - MinZ) / CellSize, 0f, CellsPerSide);
        var i = Math.Min((int)u, CellsPerSide - 1);
        var j = Math.Min((int)v, CellsPerSide - 1);
        return (i, j, u - i, v - j);
    }
}
