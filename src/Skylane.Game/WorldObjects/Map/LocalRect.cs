namespace Skylane.Game.WorldObjects.Map;

/// <summary>An axis-aligned rectangle in a local ground frame (x to the right, z forward).</summary>
public readonly record struct LocalRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float CentreX => (MinX + MaxX) * 0.5f;

    public float CentreZ => (MinZ + MaxZ) * 0.5f;

    public float SizeX => MaxX - MinX;

    public float SizeZ => MaxZ - MinZ;

    /// <summary>A rectangle of the given size around a centre.</summary>
    public static LocalRect Around(float centreX, float centreZ, float sizeX, float sizeZ) =>
        new(centreX - (sizeX / 2f), centreZ - (sizeZ / 2f), centreX + (sizeX / 2f), centreZ + (sizeZ / 2f));

    /// <summary>The rectangle between two x values and two z values in any order.</summary>
    public static LocalRect Spanning(float x0, float x1, float z0, float z1) =>
        new(MathF.Min(x0, x1), MathF.Min(z0, z1), MathF.Max(x0, x1), MathF.Max(z0, z1));

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public bool Overlaps(LocalRect other) => MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public LocalRect Grown(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);

    public LocalRect Union(LocalRect other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinZ, other.MinZ), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxZ, other.MaxZ));

    /// <summary>Distance from a point outside to the rectangle (0 inside).</summary>
    public float DistanceOutside(float x, float z)
    {
        var dx = MathF.Max(0f, MathF.Max(MinX - x, x - MaxX));
        var dz = MathF.Max(0f, MathF.Max(MinZ - z, z - MaxZ));
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
