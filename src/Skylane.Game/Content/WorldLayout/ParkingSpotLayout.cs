namespace Skylane.Game.Content.WorldLayout;

/// <summary>A marked parking spot, in the airport frame (x to the right of the runway, z along it).</summary>
public sealed record ParkingSpotLayout
{
    public required MapPoint Position { get; init; }

    /// <summary>Heading of a parked aircraft, in degrees relative to the runway heading.</summary>
    public float Heading { get; init; }
}
