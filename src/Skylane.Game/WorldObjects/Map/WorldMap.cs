using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Scenes.Map;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>
/// The built world map: the ground's exact height anywhere, and the named places missions are laid out around —
/// airports, the lake, the sea and coast, the river and its bridge, the town, the canyon and the valley, fields,
/// forests, hills and landmarks. Everything it made hangs under <see cref="Root"/>.
/// </summary>
public sealed class WorldMap
{
    internal WorldMap(WorldMapLayout layout, SceneObject root, Heightfield ground, WorldMapPlaces places)
    {
        Layout = layout;
        Root = root;
        Ground = ground;
        Airports = places.Airports;
        Lake = places.Lake;
        Sea = places.Sea;
        River = places.River;
        Bridge = places.Bridge;
        City = places.City;
        Canyon = places.Canyon;
        Valley = places.Valley;
        Fields = places.Fields;
        Forests = places.Forests;
        Hills = places.Hills;
        Landmarks = places.Landmarks;
    }

    public WorldMapLayout Layout { get; }

    /// <summary>The one object everything of the map hangs under (destroyed with the scene).</summary>
    public SceneObject Root { get; }

    public Heightfield Ground { get; }

    public IReadOnlyList<Airport> Airports { get; }

    public Airport MainAirport => Airports.First(a => a.Kind == AirportKind.Main);

    public Lake Lake { get; }

    public Sea Sea { get; }

    public River River { get; }

    public Bridge Bridge { get; }

    public City City { get; }

    public Trench Canyon { get; }

    /// <summary>The valley flown under the radar ceiling.</summary>
    public Trench Valley { get; }

    public IReadOnlyList<Field> Fields { get; }

    public IReadOnlyList<Forest> Forests { get; }

    public IReadOnlyList<Hill> Hills { get; }

    /// <summary>Named points on the ground, by name.</summary>
    public IReadOnlyDictionary<string, Vector3> Landmarks { get; }

    /// <summary>Every water surface (each tagged "Water"): lake, sea and river.</summary>
    public IReadOnlyList<SceneObject> WaterSurfaces => [Lake.Water, Sea.Water, River.Water];

    /// <summary>The exact height of the ground's collision surface at (x, z).</summary>
    public float HeightAt(float x, float z) => Ground.HeightAt(x, z);

    /// <summary>The point on the ground at (x, z).</summary>
    public Vector3 GroundPoint(float x, float z) => new(x, Ground.HeightAt(x, z), z);

    public Airport Airport(string name) =>
        Airports.FirstOrDefault(a => a.Name == name) ?? throw new KeyNotFoundException($"The map has no airport named '{name}'.");

    public Hill Hill(string name) =>
        Hills.FirstOrDefault(h => h.Name == name) ?? throw new KeyNotFoundException($"The map has no hill named '{name}'.");

    public Vector3 Landmark(string name) =>
        Landmarks.TryGetValue(name, out var point) ? point : throw new KeyNotFoundException($"The map has no landmark named '{name}'.");

    public WorldMapStats Stats() => WorldMapStats.Of(Root);
}
