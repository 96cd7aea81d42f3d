namespace Skylane.Game.Content.WorldLayout;

/// <summary>A town of box buildings on a grid of streets, on ground flattened to <see cref="Elevation"/>.</summary>
public sealed record CityLayout
{
    public required MapPoint Centre { get; init; }

    /// <summary>Extent along x and z.</summary>
    public required MapPoint Size { get; init; }

    public required float Elevation { get; init; }

    /// <summary>Side of one block of buildings, streets excluded.</summary>
    public required float BlockSize { get; init; }

    public required float StreetWidth { get; init; }

    /// <summary>Heights of the buildings; the tall ones stand near the centre.</summary>
    public required FloatRange BuildingHeight { get; init; }

    public float Blend { get; init; } = 300f;
}
