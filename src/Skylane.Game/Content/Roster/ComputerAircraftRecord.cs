namespace Skylane.Game.Content.Roster;

/// <summary>
/// An aircraft the computer flies in missions (a courier to shadow, a transport, a tanker, enemies): its body, the
/// tuning of its flight model and autopilot, its model's shape, the speed it is launched at and what it carries.
/// </summary>
public sealed record ComputerAircraftRecord
{
    /// <summary>The template name levels place it by.</summary>
    public required string Key { get; init; }

    public required AircraftKind Kind { get; init; }

    public required BodyRecord Body { get; init; }

    /// <summary>Values of the flight model or its autopilot that differ from the defaults, by field name.</summary>
    public Dictionary<string, float> Tuning { get; init; } = [];

    public required ShapeRecord Shape { get; init; }

    /// <summary>Airspeed in m/s it is placed with, so it does not start from a standstill in the air.</summary>
    public float LaunchSpeed { get; init; } = 50f;

    /// <summary>An enemy: it carries a target marker, a smoke trail, an explosion and a kill camera.</summary>
    public bool Hostile { get; init; }

    /// <summary>The refuelling zone it trails (a tanker), or null.</summary>
    public GreenZoneRecord? GreenZone { get; init; }
}

/// <summary>A box behind and below an aircraft where another holds position to take on fuel, in metres.</summary>
public sealed record GreenZoneRecord
{
    /// <summary>Distance from the aircraft's centre back to the middle of the zone.</summary>
    public required float Behind { get; init; }

    /// <summary>Distance from the aircraft's centre down to the middle of the zone.</summary>
    public required float Below { get; init; }

    public required float Width { get; init; }

    public required float Height { get; init; }

    public required float Length { get; init; }
}
