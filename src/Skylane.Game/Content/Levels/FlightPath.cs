using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.Content.Levels;

/// <summary>
/// The circuit a computer-flown objective flies, written as ground points <c>[x, z]</c> in world metres flown at one
/// altitude above sea level; the aircraft goes round it (from the last point back to the first) until it is stopped.
/// </summary>
public sealed record FlightPath
{
    public const int FewestPoints = 3;

    /// <summary>Height above sea level, in metres, of the whole circuit.</summary>
    public required float Altitude { get; init; }

    public required IReadOnlyList<MapPoint> Points { get; init; }
}
