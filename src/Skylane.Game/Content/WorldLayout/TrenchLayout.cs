namespace Skylane.Game.Content.WorldLayout;

/// <summary>
/// A canyon or a valley along a path: a flat floor <see cref="Width"/> wide at <see cref="FloorHeight"/>, walls
/// rising <see cref="Depth"/> over <see cref="WallWidth"/>, and a rim <see cref="RimWidth"/> wide at the top that
/// falls back to the land around. The ends are open, so the trench can be flown through.
/// </summary>
public sealed record TrenchLayout
{
    /// <summary>Control points of the centre line; the path is a smooth curve through them.</summary>
    public required IReadOnlyList<MapPoint> Path { get; init; }

    public required float FloorHeight { get; init; }

    public required float Width { get; init; }

    /// <summary>Height of the rim above the floor.</summary>
    public required float Depth { get; init; }

    public required float WallWidth { get; init; }

    public required float RimWidth { get; init; }
}
