namespace Skylane.Game.Content.WorldLayout;

/// <summary>The control tower, in the airport frame.</summary>
public sealed record TowerLayout
{
    public required MapPoint Position { get; init; }

    /// <summary>Height of the cab's roof above the ground.</summary>
    public required float Height { get; init; }
}
