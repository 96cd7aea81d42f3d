namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// How the local network answers loads, for one format or one ad unit; a value left out falls back to the format's,
/// then to the network-wide one. Rates are shares of loads, between 0 and 1.
/// </summary>
public sealed record AdAnswer
{
    public double? LatencySeconds { get; init; }

    public double? NoFillRate { get; init; }

    public double? PriceFloorRate { get; init; }

    public double? NetworkErrorRate { get; init; }

    /// <summary>Revenue of one impression in millionths of a US dollar.</summary>
    public long? ValueMicros { get; init; }
}
