/*
 * Checks that the shipped world layout loads with the places the career needs, and that damaged
 * layouts are refused with a WorldLayoutException. The theory parses a new copy of the shipped
 * file, applies one edit from BrokenFields and parses the result under the name world.json. The
 * message must begin with that name and the field's path. Two more tests cover text that is not
 * JSON and a path with no file.
 */
using System.Text.Json.Nodes;
using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.Tests.Content.WorldLayout;

public sealed class WorldMapLayoutTests
{
    /// <summary>
    /// Kept as text and not as a parsed tree, because the edits change nodes in place and would
    /// otherwise reach later rows.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(WorldMapLayout.DefaultPath);

    /// <summary>
    /// The edits refer to the shipped file by index, so reordering its airports, landmarks or other
    /// lists can break rows: the duplicate landmark, for instance, needs RescueLedge to come first.
    /// Values sit just outside a rule where they can. A heading of 360 fails because the range
    /// stops below it, and 7 chunk cells do not divide 320, leaving 5 over. The farmland row clones
    /// min because a JSON node can have only one parent. Removing a section and setting it to null
    /// are separate faults with separate messages.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenFields => new()
    {
        { "short main runway", j => Airport(j, 0)["runwayLength"] = 1200, "airports[0].runwayLength must be at least 1500" },
        { "heading of 360", j => Airport(j, 1)["heading"] = 360, "airports[1].heading must be at least 0 and below 360" },
        { "two main airports", j => Airport(j, 1)["kind"] = "main", "airports must hold exactly one airport of kind main" },
        { "duplicate name", j => Airport(j, 2)["name"] = "Main", "airports[2].name 'Main' is used twice" },
        { "name with a space", j => Airport(j, 1)["name"] = "Coast Strip", "airports[1].name must be letters, digits or underscores" },
        { "spot off the apron", j => Airport(j, 0)["parkingSpots"]![1]!["position"] = new JsonArray(0, 0), "airports[0].parkingSpots[1].position must lie on the apron" },
        { "tower on the runway", j => Airport(j, 0)["tower"]!["position"] = new JsonArray(0, 100), "airports[0].tower.position must not stand on the runway, taxiway or apron" },
        { "taxiway on the runway", j => Airport(j, 0)["taxiway"]!["offset"] = 20, "airports[0].taxiway.offset must leave at least 10 m" },
        { "runway off the map", j => Airport(j, 0)["centre"] = new JsonArray(0, 7500), "airports[0].runwayLength must lie inside the map" },
        { "cell size not dividing the map", j => j["terrain"]!["cellSize"] = 33, "terrain.cellSize must divide terrain.size into whole cells" },
        { "chunk size not dividing the grid", j => j["terrain"]!["chunkCells"] = 7, "terrain.chunkCells must divide the 320 cells per side" },
        { "no octaves", j => j["terrain"]!["noise"]!["octaves"] = 0, "terrain.noise.octaves must be between 1 and 10" },
        { "flat lake", j => j["lake"]!["radii"] = new JsonArray(0, 300), "lake.radii must be greater than 0" },
        { "bridge on dry land", j => j["river"]!["bridge"]!["position"] = new JsonArray(0, -7000), "river.bridge.position must lie over the river" },
        { "river flowing uphill", j => j["river"]!["mouthLevel"] = 500, "river.mouthLevel must not be above river.sourceLevel" },
        { "inverted height range", j => j["city"]!["buildingHeight"] = new JsonArray(50, 10), "city.buildingHeight must be [min, max] with min at most max" },
        { "empty field", j => j["farmland"]![2]!["max"] = j["farmland"]![2]!["min"]!.DeepClone(), "farmland[2].max must be greater than min in x and z" },
        { "one-point canyon", j => j["canyon"]!["path"] = new JsonArray(new JsonArray(0, 0)), "canyon.path needs at least 2 points" },
        { "valley off the map", j => j["valley"]!["path"]![1] = new JsonArray(-9000, 0), "valley.path[1] must lie inside the map" },
        { "dense forest", j => j["forests"]![0]!["density"] = 80, "forests[0].density must be above 0 and at most 50" },
        { "landmark twice", j => j["landmarks"]![1]!["name"] = j["landmarks"]![0]!["name"]!.GetValue<string>(), "landmarks[1].name 'RescueLedge' is used twice" },
        { "unknown field", j => Airport(j, 0)["runwayColour"] = "red", "airports[0].runwayColour is not a known field" },
        { "unknown section", j => j["weather"] = new JsonObject(), "weather is not a known field" },
        { "missing field", j => Airport(j, 1).Remove("runwayLength"), "airports[1].runwayLength is missing" },
        { "missing section", j => j.Remove("lake"), "lake is missing" },
        { "null section", j => j["city"] = null, "city must not be null" },
        { "text for a number", j => Airport(j, 0)["runwayWidth"] = "wide", "airports[0].runwayWidth must be a number" },
        { "unknown kind", j => Airport(j, 2)["kind"] = "spaceport", "airports[2].kind must be one of main, strip, remote" },
        { "three numbers for a point", j => j["lake"]!["centre"] = new JsonArray(1, 2, 3), "lake.centre must be [x, z]" },
    };

    [Fact]
    public void The_shipped_layout_loads_with_the_places_the_career_needs()
    {
        var layout = WorldMapLayout.Load(WorldMapLayout.DefaultPath);

        // Single fails on two main airports as well as on none, while the strip and remote kinds
        // need only one or more.
        var main = Assert.Single(layout.Airports, a => a.Kind == AirportKind.Main);
        Assert.True(main.RunwayLength >= 1500f);
        Assert.Contains(layout.Airports, a => a.Kind == AirportKind.Strip);
        Assert.Contains(layout.Airports, a => a.Kind == AirportKind.Remote);
        Assert.NotEmpty(layout.Farmland);
        Assert.NotEmpty(layout.Forests);
        Assert.Contains(layout.Landmarks, l => l.Name == "RescueLedge");
    }

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_field_is_rejected_naming_the_file_and_the_field(string broken, Action<JsonObject> edit, string expected)
    {
        var json = JsonNode.Parse(Shipped)!.AsObject();
        edit(json);

        // Parse takes the text and the name to show in errors, so no file has to be written.
        var error = Assert.Throws<WorldLayoutException>(() => WorldMapLayout.Parse(json.ToJsonString(), "world.json"));

        // The message has to start with the expected field, not merely contain it, so a layout
        // refused first for a different reason fails the row. The label and full message are shown
        // when it does.
        Assert.True(error.Message.StartsWith($"world.json: {expected}", StringComparison.Ordinal), $"{broken}: {error.Message}");
    }

    [Fact]
    public void A_file_that_is_not_json_is_rejected_with_its_line()
    {
        // The stray comma stands after the opening brace on the second line of this text, and the
        // message counts lines from one.
        var error = Assert.Throws<WorldLayoutException>(() => WorldMapLayout.Parse("{\n  \"terrain\": {,\n}", "world.json"));

        Assert.StartsWith("world.json: is not valid JSON (line 2)", error.Message);
    }

    [Fact]
    public void A_missing_file_is_rejected_naming_its_path()
    {
        // The random name makes it practically certain that the file does not exist.
        var path = Path.Combine(Path.GetTempPath(), $"no-such-world-{Guid.NewGuid():N}.json");

        var error = Assert.Throws<WorldLayoutException>(() => WorldMapLayout.Load(path));

        // Load reports the path it was given, in full, where the other tests see the short name
        // handed to Parse.
        Assert.StartsWith($"{path}: ", error.Message);
    }

    /// <summary>
    /// Returns the node inside the document and not a copy, so that setting a field on it changes
    /// the layout being tested.
    /// </summary>
    private static JsonObject Airport(JsonObject json, int index) => json["airports"]![index]!.AsObject();
}
