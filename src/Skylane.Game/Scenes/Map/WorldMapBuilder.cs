using Skylane.Engine;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Builds the world map into a world in stages, so an asynchronous scene load can spread it over frames and
/// show progress: run <see cref="Stages"/> to its end (it yields 0..1), then read <see cref="Map"/>.
/// <see cref="Build"/> does it all at once.
/// </summary>
public sealed class WorldMapBuilder(Engine.World world, WorldMapLayout layout)
{
    public const string RootName = "WorldMap";

    private WorldMap? _map;
    private bool _started;

    /// <summary>The built map; available once <see cref="Stages"/> has run to its end.</summary>
    public WorldMap Map => _map ?? throw new InvalidOperationException("The map is built by running Stages() to the end first.");

    public static WorldMap Build(Engine.World world, WorldMapLayout layout)
    {
        var builder = new WorldMapBuilder(world, layout);
        foreach (var _ in builder.Stages())
        {
        }

        return builder.Map;
    }

    /// <summary>Builds the map step by step, yielding the fraction done after each step.</summary>
    public IEnumerable<float> Stages()
    {
        if (_started)
        {
            throw new InvalidOperationException("A map builder builds one map; make a new builder for another.");
        }

        _started = true;
        GameLayers.Define();
        var root = new SceneObject(world, RootName);
        var places = new WorldMapPlaces();
        yield return 0.02f;

        // Computed once per layout in the process, on worker threads (started early, behind the splash); later builds
        // only make objects from it. Waited for here rather than over frames, so that a build's stages always fall on
        // the same frames whatever the machine's speed.
        var cached = WorldMapCache.Ground(layout);
        var (plan, model, ground, paved) = (cached.Plan, cached.Model, cached.Heights, cached.Paved);
        yield return 0.15f;

        foreach (var done in TerrainBuilder.Place(root.CreateChild("Terrain", layer: GameLayers.Ground), cached.Chunks, layout.Terrain, ground.CellSize))
        {
            yield return 0.15f + (0.55f * done);
        }

        BuildWater(root, ground, model, places);
        yield return 0.75f;

        var airports = root.CreateChild("Airports");
        var airportBuilder = new AirportBuilder(ground);
        places.Airports.AddRange(plan.Airports.Select(a => airportBuilder.Build(airports, a)));
        yield return 0.82f;

        places.City = new CityBuilder(layout.City, cached.City).Build(root);
        yield return 0.88f;

        var forests = root.CreateChild("Forests", layer: GameLayers.Buildings);
        for (var i = 0; i < layout.Forests.Count; i++)
        {
            places.Forests.Add(ForestBuilder.Build(forests, i, cached.Forests[i], ground, layout));
            yield return 0.88f + (0.1f * (i + 1) / layout.Forests.Count);
        }

        places.Bridge = new BridgeBuilder(ground).Build(root, layout.River.Bridge, model.River);
        AddLandPlaces(ground, plan, places);
        _map = new WorldMap(layout, root, ground, places);
        root.AddComponent<WorldMapHandle>().Map = _map;
        yield return 1f;
    }

    private static void BuildWater(SceneObject root, Heightfield ground, TerrainModel model, WorldMapPlaces places)
    {
        var parent = root.CreateChild("Water");
        var water = new WaterBuilder(ground);
        var lake = model.Lake.Layout;
        places.Lake = new Lake(water.BuildLake(parent, model.Lake), lake.Centre.At(lake.WaterLevel), lake.Radii);
        places.Sea = new Sea(water.BuildSea(parent, model.Sea), model.Sea);
        places.River = new River(water.BuildRiver(parent, model.River), model.River);
    }

    private void AddLandPlaces(Heightfield ground, MapPlan plan, WorldMapPlaces places)
    {
        var canyon = layout.Canyon;
        var valley = layout.Valley;
        places.Canyon = new Trench(plan.CanyonPath, canyon.FloorHeight, canyon.Width, canyon.FloorHeight + canyon.Depth);
        places.Valley = new Trench(plan.ValleyPath, valley.FloorHeight, valley.Width, valley.FloorHeight + valley.Depth);
        foreach (var field in layout.Farmland)
        {
            var centre = new MapPoint((field.Min.X + field.Max.X) / 2f, (field.Min.Z + field.Max.Z) / 2f);
            places.Fields.Add(new Field(field.Min, field.Max, field.Pattern, centre.At(ground.HeightAt(centre.X, centre.Z))));
        }

        foreach (var hill in layout.Hills)
        {
            places.Hills.Add(new Hill(hill.Name, hill.Centre.At(ground.HeightAt(hill.Centre.X, hill.Centre.Z)), hill.Radius));
        }

        foreach (var landmark in layout.Landmarks)
        {
            places.Landmarks[landmark.Name] = landmark.Position.At(ground.HeightAt(landmark.Position.X, landmark.Position.Z));
        }
    }
}
