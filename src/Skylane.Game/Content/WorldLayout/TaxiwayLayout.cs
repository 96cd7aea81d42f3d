namespace Skylane.Game.Content.WorldLayout;

/// <summary>A taxiway parallel to the runway, joined to it at both ends and in the middle.</summary>
public sealed record TaxiwayLayout
{
    /// <summary>Distance of the taxiway's centre line to the right of the runway's (negative: to the left).</summary>
    public required float Offset { get; init; }

    public required float Width { get; init; }
}
