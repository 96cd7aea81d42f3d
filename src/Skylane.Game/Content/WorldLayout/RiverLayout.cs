namespace Skylane.Game.Content.WorldLayout;

/// <summary>
/// A river along a path, in a bed <see cref="Depth"/> deep between low banks, with its bridge. Its water starts at
/// <see cref="SourceLevel"/> and follows the land down (never rising) to no lower than <see cref="MouthLevel"/>.
/// </summary>
public sealed record RiverLayout
{
    /// <summary>Control points of the centre line, from the source to the mouth.</summary>
    public required IReadOnlyList<MapPoint> Path { get; init; }

    public required float Width { get; init; }

    public required float Depth { get; init; }

    public required float SourceLevel { get; init; }

    public required float MouthLevel { get; init; }

    /// <summary>Width of the flat bank on each side, 2 m above the water.</summary>
    public float BankWidth { get; init; } = 60f;

    /// <summary>Width of the band over which the banks blend into the land around.</summary>
    public float Blend { get; init; } = 250f;

    public required BridgeLayout Bridge { get; init; }
}
