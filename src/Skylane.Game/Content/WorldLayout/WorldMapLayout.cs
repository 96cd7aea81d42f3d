namespace Skylane.Game.Content.WorldLayout;

/// <summary>
/// The world layout file (<c>Content/world.json</c>): where the airports, the town, the water, the hills and the
/// other places of the map are, and how the ground between them is generated. Immutable once loaded; a file that
/// fails validation is never returned.
/// </summary>
public sealed record WorldMapLayout
{
    public required TerrainLayout Terrain { get; init; }

    public required IReadOnlyList<AirportLayout> Airports { get; init; }

    public required CityLayout City { get; init; }

    public required LakeLayout Lake { get; init; }

    public required SeaLayout Sea { get; init; }

    public IReadOnlyList<HillLayout> Hills { get; init; } = [];

    public required TrenchLayout Canyon { get; init; }

    public required TrenchLayout Valley { get; init; }

    public IReadOnlyList<FarmlandLayout> Farmland { get; init; } = [];

    public IReadOnlyList<ForestLayout> Forests { get; init; } = [];

    public required RiverLayout River { get; init; }

    public IReadOnlyList<LandmarkLayout> Landmarks { get; init; } = [];

    /// <summary>Where the game's own layout file is copied with the build.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "world.json");

    /// <summary>Reads and validates a layout file; throws <see cref="WorldLayoutException"/> naming the file and field.</summary>
    public static WorldMapLayout Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new WorldLayoutException($"{path}: cannot be read: {e.Message}", e);
        }

        return Parse(json, path);
    }

    /// <summary>Parses and validates layout text; <paramref name="source"/> names it in error messages.</summary>
    public static WorldMapLayout Parse(string json, string source)
    {
        var layout = WorldLayoutJson.Deserialize(json, source);
        new WorldLayoutValidator(source).Validate(layout);
        return layout;
    }
}
