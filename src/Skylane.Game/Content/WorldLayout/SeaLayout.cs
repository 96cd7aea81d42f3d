namespace Skylane.Game.Content.WorldLayout;

/// <summary>
/// The sea: a closed outline (it may reach beyond the map) whose edges inside the map are the coast line.
/// The sea floor falls from the shore to <see cref="FloorDepth"/> over <see cref="ShelfWidth"/>.
/// </summary>
public sealed record SeaLayout
{
    public required float Level { get; init; }

    public required IReadOnlyList<MapPoint> Outline { get; init; }

    public required float FloorDepth { get; init; }

    public float ShelfWidth { get; init; } = 400f;

    /// <summary>Width of the beach, rising 3 m from the water line.</summary>
    public float BeachWidth { get; init; } = 80f;

    /// <summary>Width of the band over which the coast blends into the land behind the beach.</summary>
    public float Blend { get; init; } = 600f;
}
