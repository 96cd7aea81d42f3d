namespace Skylane.Game.Content.WorldLayout;

/// <summary>A round patch of forest; trees are scattered from the seed and skip water, steep rock and paved ground.</summary>
public sealed record ForestLayout
{
    public required MapPoint Centre { get; init; }

    public required float Radius { get; init; }

    /// <summary>Trees per hectare before the ones that cannot stand are dropped.</summary>
    public required float Density { get; init; }
}
