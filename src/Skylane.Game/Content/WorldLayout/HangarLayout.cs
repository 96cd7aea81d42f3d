namespace Skylane.Game.Content.WorldLayout;

/// <summary>A hangar, in the airport frame, its door facing the runway.</summary>
public sealed record HangarLayout
{
    public required MapPoint Position { get; init; }

    /// <summary>Extent along the runway.</summary>
    public required float Width { get; init; }

    /// <summary>Extent away from the runway.</summary>
    public required float Depth { get; init; }

    public required float Height { get; init; }
}
