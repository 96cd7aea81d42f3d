namespace Skylane.Game.Content.WorldLayout;

/// <summary>An elliptic lake: its shore lies on the ellipse, with a sandy beach rising around it.</summary>
public sealed record LakeLayout
{
    public required MapPoint Centre { get; init; }

    /// <summary>Half-extents of the ellipse along x and z.</summary>
    public required MapPoint Radii { get; init; }

    public required float WaterLevel { get; init; }

    /// <summary>Depth of the flat middle of the bed below the water.</summary>
    public required float Depth { get; init; }
}
