/*
 * Checks how the level catalogue loads a level file, using small files written to a temporary
 * folder. LoadWith builds a valid document of two levels, lets the caller edit it in memory, saves
 * it and loads it against a shared context made from the shipped map, the template names and the
 * aircraft keys. One test leaves the document alone and expects both levels in order. The theory
 * takes its edits from BrokenFiles, one fault to a row, and expects a ContentException that names
 * the file and the path of the bad field.
 */
using System.Text.Json.Nodes;
using Skylane.Game.Content;
using Skylane.Game.Content.Levels;
using Skylane.Game.Content.Roster;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Scenes.Levels;

namespace Skylane.Game.Tests.Content;

public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// Held in a static so that the shipped map and roster are read once for the class. Anchors,
    /// templates and aircraft keys in the test levels are looked up here, so the names in Level
    /// must exist in the shipped content, while 'runway:Nowhere' and 'Zeppelin' must not.
    /// </summary>
    private static readonly LevelContext Context = new(
        WorldMapLayout.Load(WorldMapLayout.DefaultPath),
        MissionTemplates.Names,
        AircraftCatalogue.LoadDefault().Aircraft.Select(a => a.Key).ToHashSet(StringComparer.Ordinal));

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases write to the same
    /// levels.json.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-levels").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// requiredAmount matches the two objectives listed, which is why raising it to 3 is enough to
    /// break the rule. Keep the rest valid, or rows would fail on something other than their own
    /// fault.
    /// </summary>
    private static JsonNode Level(int id, string name) => JsonNode.Parse($$"""
        {
          "levelID": {{id}}, "name": "{{name}}", "title": "T", "description": "D", "missionType": "checkpoints",
          "reward": 100, "requiredAmount": 2,
          "spawn": { "anchor": "runway:Main", "along": 50 },
          "startCamera": { "anchor": "world", "offset": [0, 0], "height": 100 },
          "objectives": [
            { "description": "One", "template": "CheckpointRing", "at": { "anchor": "valley", "along": 500, "height": 100 } },
            { "description": "Two", "template": "CheckpointRing", "at": { "anchor": "landmark:DropZoneA", "height": 150 } }
          ]
        }
        """)!;

    /// <summary>
    /// Builds new nodes on every call because the edits change them in place; a shared document
    /// would carry one row's fault into the next.
    /// </summary>
    private LevelCatalogue LoadWith(Action<JsonArray> change)
    {
        var levels = new JsonArray(Level(0, "A"), Level(1, "B"));
        change(levels);
        var path = Path.Combine(_folder, LevelCatalogue.FileName);
        File.WriteAllText(path, new JsonObject { ["levels"] = levels }.ToJsonString());
        return LevelCatalogue.Load(path, Context);
    }

    [Fact]
    public void A_well_formed_file_loads_in_order()
    {
        var catalogue = LoadWith(_ => { });

        Assert.Equal(["A", "B"], catalogue.Levels.Select(l => l.Name));
        // Level writes no interaction range, so the 800 has to come from loading.
        Assert.Equal(800f, catalogue.Levels[0].InteractionRange);
    }

    /// <summary>
    /// A row holds a label for the failure message, one edit, and the text the error must contain.
    /// Paths count from zero: the third point [9000, 500] of the second objective in the first
    /// level is reported as levels[0].objectives[1].path.points[2].
    /// </summary>
    public static TheoryData<string, Action<JsonArray>, string> BrokenFiles => new()
    {
        { "a name used twice", l => l[1]!["name"] = "A", "levels[1].name 'A' is used twice" },
        { "an unknown template", l => l[0]!["objectives"]![1]!["template"] = "Ring", "levels[0].objectives[1].template 'Ring' is not a known template" },
        { "more required than listed", l => l[1]!["requiredAmount"] = 3, "levels[1].requiredAmount 3 is more than its 2 objectives" },
        { "a level id that is not its index", l => l[1]!["levelID"] = 0, "levels[1].levelID is 0; it must equal the level's index 1" },
        { "an unknown field", l => l[0]!["colour"] = "red", "levels[0].colour is not a known field" },
        { "an unknown place", l => l[0]!["spawn"]!["anchor"] = "runway:Nowhere", "levels[0].spawn.anchor 'runway:Nowhere' is not a place of the map" },
        { "an aircraft not in the roster", l => l[0]!["requiredPlanes"] = new JsonArray("Zeppelin"), "levels[0].requiredPlanes[0] 'Zeppelin' is not an aircraft of the roster" },
        { "a playable objective without a template", l => l[0]!["objectives"]![0]!.AsObject().Remove("template"), "levels[0].objectives[0].template is needed" },
        { "a missing reward", l => l[1]!.AsObject().Remove("reward"), "levels[1].reward is missing" },
        { "a circuit of two points", l => l[0]!["objectives"]![0]!["path"] = Circuit("[0, 0], [1000, 0]"), "levels[0].objectives[0].path.points must list at least 3 points" },
        { "a circuit off the map", l => l[0]!["objectives"]![1]!["path"] = Circuit("[0, 0], [1000, 0], [9000, 500]"), "levels[0].objectives[1].path.points[2] [9000, 500] is off the map" },
        { "a circuit repeating a point", l => l[0]!["objectives"]![0]!["path"] = Circuit("[0, 0], [0, 0], [500, 500]"), "levels[0].objectives[0].path.points[1] repeats the point before it" },
    };

    private static JsonNode Circuit(string points) => JsonNode.Parse($$"""{ "altitude": 600, "points": [ {{points}} ] }""")!;

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_naming_the_file_and_the_field(string fault, Action<JsonArray> change, string expected)
    {
        var error = Assert.Throws<ContentException>(() => LoadWith(change));

        Assert.StartsWith("levels.json: ", error.Message);
        // Assert.True is used instead of Assert.Contains so that a failure shows the row's label
        // next to the whole message.
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{fault}: {error.Message}");
    }

}
