using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Geometry worked out once from the layout and shared by the ground, the builders and the places: smoothed
/// paths, airport plans and the town's rectangle. Nothing here touches the scene.
/// </summary>
internal sealed class MapPlan
{
    public MapPlan(WorldMapLayout layout)
    {
        var cell = layout.Terrain.CellSize;
        CanyonPath = new MapPath(layout.Canyon.Path);
        ValleyPath = new MapPath(layout.Valley.Path);
        RiverPath = new MapPath(layout.River.Path);
        Airports = [.. layout.Airports.Select(a => new AirportPlan(a, cell))];
        var city = layout.City;
        CityFrame = new GroundFrame(city.Centre.X, city.Centre.Z, 0f);
        CityArea = LocalRect.Around(0f, 0f, city.Size.X, city.Size.Z);
        CityPad = CityArea.Grown(10f + (cell * 1.5f));
    }

    public MapPath CanyonPath { get; }

    public MapPath ValleyPath { get; }

    public MapPath RiverPath { get; }

    public IReadOnlyList<AirportPlan> Airports { get; }

    /// <summary>The town's frame: centred on it, axes along the map's.</summary>
    public GroundFrame CityFrame { get; }

    /// <summary>Streets and blocks, in <see cref="CityFrame"/>.</summary>
    public LocalRect CityArea { get; }

    /// <summary>The levelled ground under the town.</summary>
    public LocalRect CityPad { get; }
}
