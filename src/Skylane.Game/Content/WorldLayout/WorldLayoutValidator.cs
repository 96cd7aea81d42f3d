/*
 * Runs the value checks on a parsed layout, group by group, and hands the airports to
 * AirportValidator. One LayoutChecks, built from the source name and the map size, is shared by
 * these steps and is given the path of the field with each rule, such as "river.bridge.length".
 * The terrain goes first because later steps depend on its size and cell size. Nothing is returned
 * or altered: a layout that gets through Validate without an exception has passed.
 */
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Content.WorldLayout;

/// <summary>Checks a deserialised layout for values the map cannot be built from; the first problem throws.</summary>
internal sealed class WorldLayoutValidator(string source)
{
    public const float MainRunwayMinimum = 1500f;

    public void Validate(WorldMapLayout layout)
    {
        var terrain = layout.Terrain;
        var check = new LayoutChecks(source, terrain.Size);
        ValidateTerrain(terrain, check);
        new AirportValidator(check, terrain.CellSize).Validate(layout.Airports);
        ValidateCity(layout.City, check);
        ValidateWater(layout, check);
        ValidateRelief(layout, check);
        ValidateLand(layout, check);
    }

    private static void ValidateTerrain(TerrainLayout terrain, LayoutChecks check)
    {
        check.AtLeast(terrain.Size, 1000f, "terrain.size");
        check.Between(terrain.CellSize, 5f, 250f, "terrain.cellSize");
        var cells = terrain.Size / terrain.CellSize;
        // CellsPerSide rounds this same quotient, so it has to be whole to begin with; the
        // tolerance of 0.001 lets float rounding error through. A size of 1000 with cells of 25
        // gives 40 and passes, cells of 30 give 33.33 and fail.
        check.That(MathF.Abs(cells - MathF.Round(cells)) < 1e-3f, "terrain.cellSize", "must divide terrain.size into whole cells");
        check.Between(terrain.ChunkCells, 1, 100, "terrain.chunkCells");
        // ChunksPerSide is an integer division, so a remainder would leave cells outside the
        // chunks: 40 cells in chunks of 16 give 2 chunks and 8 cells over, which is refused. The
        // range test above keeps the divisor from being 0.
        check.That(terrain.CellsPerSide % terrain.ChunkCells == 0, "terrain.chunkCells", $"must divide the {terrain.CellsPerSide} cells per side");
        var noise = terrain.Noise;
        check.Between(noise.Octaves, 1, 10, "terrain.noise.octaves");
        check.Positive(noise.FeatureSize, "terrain.noise.featureSize");
        check.AtLeast(noise.Amplitude, 0f, "terrain.noise.amplitude");
        check.That(noise.Persistence is > 0f and <= 1f, "terrain.noise.persistence", "must be above 0 and at most 1");
        check.AtLeast(noise.Lacunarity, 1f, "terrain.noise.lacunarity");
    }

    private static void ValidateCity(CityLayout city, LayoutChecks check)
    {
        check.InsideMap(city.Centre, "city.centre");
        check.Positive(city.Size.X, "city.size");
        check.Positive(city.Size.Z, "city.size");
        // These two corners hold the lowest and highest x and z of the city, centre minus and plus
        // half the size: a centre x of 400 with a width of 300 reaches from 250 to 550.
        check.InsideMap(city.Centre.X - (city.Size.X / 2f), city.Centre.Z - (city.Size.Z / 2f), "city.size");
        check.InsideMap(city.Centre.X + (city.Size.X / 2f), city.Centre.Z + (city.Size.Z / 2f), "city.size");
        check.Positive(city.BlockSize, "city.blockSize");
        check.Positive(city.StreetWidth, "city.streetWidth");
        // One block and one street have to fit along the shorter side: 80 + 20 needs at least 100
        // both ways.
        check.That(city.BlockSize + city.StreetWidth <= MathF.Min(city.Size.X, city.Size.Z), "city.blockSize", "must fit inside city.size with one street");
        check.Positive(city.BuildingHeight.Min, "city.buildingHeight");
        check.That(city.BuildingHeight.Max >= city.BuildingHeight.Min, "city.buildingHeight", "must be [min, max] with min at most max");
        check.AtLeast(city.Blend, 0f, "city.blend");
    }

    private static void ValidateWater(WorldMapLayout layout, LayoutChecks check)
    {
        var lake = layout.Lake;
        check.InsideMap(lake.Centre, "lake.centre");
        check.Positive(lake.Radii.X, "lake.radii");
        check.Positive(lake.Radii.Z, "lake.radii");
        check.Positive(lake.Depth, "lake.depth");

        var sea = layout.Sea;
        // The points are counted but not held to the map, since the outline may reach beyond it.
        check.That(sea.Outline.Count >= 3, "sea.outline", "needs at least 3 points");
        check.Positive(sea.FloorDepth, "sea.floorDepth");
        check.Positive(sea.ShelfWidth, "sea.shelfWidth");
        check.AtLeast(sea.BeachWidth, 0f, "sea.beachWidth");
        check.AtLeast(sea.Blend, 0f, "sea.blend");

        var river = layout.River;
        check.Path(river.Path, "river.path");
        check.Positive(river.Width, "river.width");
        check.Positive(river.Depth, "river.depth");
        check.AtLeast(river.BankWidth, 0f, "river.bankWidth");
        check.AtLeast(river.Blend, 0f, "river.blend");
        check.That(river.MouthLevel <= river.SourceLevel, "river.mouthLevel", "must not be above river.sourceLevel");

        var bridge = river.Bridge;
        check.Heading(bridge.Heading, "river.bridge.heading");
        check.That(bridge.Length > river.Width, "river.bridge.length", "must be longer than the river is wide");
        check.Positive(bridge.Width, "river.bridge.width");
        check.Positive(bridge.Clearance, "river.bridge.clearance");
        // The path is checked before this point because the projection is built from it. A
        // position passes up to half the width from the centre line, so 20 for a river 40 wide,
        // and with no overrun at all.
        var overRiver = new MapPath(river.Path).Project(bridge.Position.X, bridge.Position.Z);
        check.That(overRiver.Lateral <= river.Width / 2f && overRiver.Overrun == 0f, "river.bridge.position", "must lie over the river");
    }

    private static void ValidateRelief(WorldMapLayout layout, LayoutChecks check)
    {
        for (var i = 0; i < layout.Hills.Count; i++)
        {
            var hill = layout.Hills[i];
            check.InsideMap(hill.Centre, $"hills[{i}].centre");
            check.Positive(hill.Radius, $"hills[{i}].radius");
            check.Between(hill.Roughness, 0f, 1f, $"hills[{i}].roughness");
        }

        ValidateTrench(layout.Canyon, "canyon", check);
        ValidateTrench(layout.Valley, "valley", check);
    }

    /// <summary>
    /// The field name is the prefix of the reported path, which lets the canyon and the valley
    /// share one set of rules.
    /// </summary>
    private static void ValidateTrench(TrenchLayout trench, string field, LayoutChecks check)
    {
        check.Path(trench.Path, $"{field}.path");
        check.Positive(trench.Width, $"{field}.width");
        check.Positive(trench.Depth, $"{field}.depth");
        check.Positive(trench.WallWidth, $"{field}.wallWidth");
        check.AtLeast(trench.RimWidth, 0f, $"{field}.rimWidth");
    }

    private static void ValidateLand(WorldMapLayout layout, LayoutChecks check)
    {
        for (var i = 0; i < layout.Farmland.Count; i++)
        {
            var field = layout.Farmland[i];
            check.InsideMap(field.Min, $"farmland[{i}].min");
            check.InsideMap(field.Max, $"farmland[{i}].max");
            check.That(field.Max.X > field.Min.X && field.Max.Z > field.Min.Z, $"farmland[{i}].max", "must be greater than min in x and z");
            check.Positive(field.StripeWidth, $"farmland[{i}].stripeWidth");
        }

        for (var i = 0; i < layout.Forests.Count; i++)
        {
            var forest = layout.Forests[i];
            check.InsideMap(forest.Centre, $"forests[{i}].centre");
            check.Positive(forest.Radius, $"forests[{i}].radius");
            check.That(forest.Density is > 0f and <= 50f, $"forests[{i}].density", "must be above 0 and at most 50 trees per hectare");
        }

        // One set serves the whole loop so that a name can be compared with those before it;
        // ordinal comparison keeps "Dam" and "dam" apart.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < layout.Landmarks.Count; i++)
        {
            var landmark = layout.Landmarks[i];
            check.Name(landmark.Name, names, $"landmarks[{i}].name");
            check.InsideMap(landmark.Position, $"landmarks[{i}].position");
            check.AtLeast(landmark.FlattenRadius, 0f, $"landmarks[{i}].flattenRadius");
        }
    }
}
