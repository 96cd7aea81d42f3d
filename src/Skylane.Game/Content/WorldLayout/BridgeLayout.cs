namespace Skylane.Game.Content.WorldLayout;

/// <summary>The bridge over the river (the object <c>Bridge_A</c>).</summary>
public sealed record BridgeLayout
{
    /// <summary>Middle of the deck; it must lie over the river.</summary>
    public required MapPoint Position { get; init; }

    /// <summary>Direction of the deck, degrees clockwise from north.</summary>
    public required float Heading { get; init; }

    public required float Length { get; init; }

    public required float Width { get; init; }

    /// <summary>Height of the deck's top above the water.</summary>
    public required float Clearance { get; init; }
}
