namespace Skylane.Game.Content.WorldLayout;

/// <summary>The heightfield: extent, grid, the seed of its noise and where the ground changes colour with height.</summary>
public sealed record TerrainLayout
{
    public required int Seed { get; init; }

    /// <summary>Side of the square map in metres; the map is centred on the origin.</summary>
    public required float Size { get; init; }

    /// <summary>Side of one grid cell in metres (two triangles per cell).</summary>
    public required float CellSize { get; init; }

    /// <summary>Cells along the side of one chunk (one mesh and one collider each).</summary>
    public required int ChunkCells { get; init; }

    /// <summary>Height of the lowest natural ground in metres.</summary>
    public required float BaseHeight { get; init; }

    public required NoiseLayout Noise { get; init; }

    /// <summary>Above this height gentle slopes are snow.</summary>
    public float SnowLine { get; init; } = 1000f;

    /// <summary>No trees grow above this height.</summary>
    public float TreeLine { get; init; } = 900f;

    public int CellsPerSide => (int)MathF.Round(Size / CellSize);

    public int ChunksPerSide => CellsPerSide / ChunkCells;
}
