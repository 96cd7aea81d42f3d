namespace Skylane.Game.Content.WorldLayout;

/// <summary>A named place missions refer to (a rescue ledge, a drop zone); optionally levelled around it.</summary>
public sealed record LandmarkLayout
{
    public required string Name { get; init; }

    public required MapPoint Position { get; init; }

    /// <summary>Radius of level ground kept at the height the land has there (0: left as it is).</summary>
    public float FlattenRadius { get; init; }
}
