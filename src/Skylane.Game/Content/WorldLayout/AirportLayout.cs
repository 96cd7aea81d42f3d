namespace Skylane.Game.Content.WorldLayout;

/// <summary>
/// An airfield: one runway through <see cref="Centre"/> along <see cref="Heading"/>, and what stands beside it.
/// Positions of its parts are in the airport frame: x to the right of the runway, z along the heading, metres
/// from the centre. The ground under all of it is flattened to <see cref="Elevation"/>.
/// </summary>
public sealed record AirportLayout
{
    /// <summary>Unique; letters, digits and underscores (it names objects such as <c>RunwayLights_Main</c>).</summary>
    public required string Name { get; init; }

    public required AirportKind Kind { get; init; }

    public required MapPoint Centre { get; init; }

    /// <summary>Direction of take-off from the runway start, degrees clockwise from north (+z).</summary>
    public required float Heading { get; init; }

    /// <summary>Height of the runway surface in metres.</summary>
    public required float Elevation { get; init; }

    public required float RunwayLength { get; init; }

    public required float RunwayWidth { get; init; }

    public RunwaySurface Surface { get; init; } = RunwaySurface.Asphalt;

    /// <summary>Distance between neighbouring edge lights.</summary>
    public required float RunwayLightSpacing { get; init; }

    /// <summary>Length of the approach light rows before each threshold (0 for none).</summary>
    public float ApproachLightLength { get; init; }

    public TaxiwayLayout? Taxiway { get; init; }

    public required ApronLayout Apron { get; init; }

    public required IReadOnlyList<ParkingSpotLayout> ParkingSpots { get; init; }

    public TowerLayout? Tower { get; init; }

    public IReadOnlyList<HangarLayout> Hangars { get; init; } = [];

    /// <summary>Width of the band over which the flattened ground blends into the land around.</summary>
    public float Blend { get; init; } = 300f;
}
