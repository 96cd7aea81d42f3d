/*
 * Checks the aircraft catalogue from two sides. The shipped roster must load and hold the aircraft
 * kinds that the game relies on, and small broken files must be refused with a ContentException
 * that names the file and the field. The two theories share one method: a row supplies a JSON
 * list, the word REPLACE in it is swapped for a valid entry, and the result is written to
 * aircraft.json in a temporary folder and loaded. The first theory breaks the player's aircraft,
 * the second the computer's.
 */
using Skylane.Game.Content;
using Skylane.Game.Content.Roster;

namespace Skylane.Game.Tests.Content.Roster;

public sealed class AircraftCatalogueTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases apart, since xUnit creates this class anew for each
    /// one and Dispose deletes the whole folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skylane-aircraft-" + Guid.NewGuid().ToString("N"));

    public AircraftCatalogueTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_roster_has_the_career_aircraft_with_unique_ids()
    {
        var roster = AircraftCatalogue.LoadDefault();
        Assert.Contains(roster.Aircraft, a => a.Key == "AC80");
        Assert.Contains(roster.Aircraft, a => a.Key == "S92 Helicopter Ambulance" && a.Kind == AircraftKind.Helicopter);
        Assert.Contains(roster.Aircraft, a => a.WaterPlane);
        // Duplicate ids make the distinct count smaller: ids 1, 2, 2 would give 2 against 3
        // aircraft.
        Assert.Equal(roster.Aircraft.Count, roster.Aircraft.Select(a => a.Id).Distinct().Count());
    }

    /// <summary>
    /// A complete entry for rows whose fault lies in the list and not in an entry. Written twice it
    /// gives a repeated key, which is reported at the second place, aircraft[1].
    /// </summary>
    private const string Valid = """
        { "key": "T1", "id": 1, "displayName": "T1", "kind": "Propeller", "body": { "mass": 1 }, "shape": { } }
        """;

    /// <summary>
    /// Apart from the repeated key, the rows write out a single entry. The expected text points at
    /// the intended field, so an entry that is refused earlier for some other field fails its row.
    /// Several rows probe a limit or a dependency: speed 1200 lies outside 0..1000, UnlockAble
    /// without adverts needs at least 1, and Cash without a price needs a positive one.
    /// </summary>
    [Theory]
    [InlineData("""[ REPLACE, REPLACE ]""", "aircraft[1].key 'T1' is used twice")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Glider", "body": { }, "shape": { } } ]""", "aircraft[0].kind")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Jet", "body": { "mass": 0 }, "shape": { } } ]""", "aircraft[0].body needs a positive mass")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Jet", "body": { }, "shape": { }, "tuning": { "m_Warp": 2 } } ]""", "aircraft[0].tuning.m_Warp is not a tuning field")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Jet", "body": { }, "shape": { "bodyColour": "red" } } ]""", "aircraft[0].shape.bodyColour 'red'")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Jet", "body": { }, "shape": { }, "wings": 2 } ]""", "aircraft[0]")]
    [InlineData("""[ { "id": 1, "displayName": "T1", "kind": "Jet", "body": { }, "shape": { } } ]""", "key")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Jet", "unlockKind": "Free", "body": { }, "shape": { } } ]""", "aircraft[0].unlockKind")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Jet", "unlockKind": "UnlockAble", "body": { }, "shape": { } } ]""", "aircraft[0].advertsToUnlock must be at least 1")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Jet", "unlockKind": "Cash", "body": { }, "shape": { } } ]""", "aircraft[0].price must be positive")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Jet", "maxSpeed": 1200, "body": { }, "shape": { } } ]""", "aircraft[0].maxSpeed must be within 0..1000")]
    [InlineData("""[ { "key": "T1", "id": 1, "displayName": "T1", "kind": "Jet", "weight": 131, "body": { }, "shape": { } } ]""", "aircraft[0].weight")]
    public void A_broken_roster_is_refused_naming_the_file_and_the_field(string list, string expected)
    {
        var path = Path.Combine(_folder, "aircraft.json");
        File.WriteAllText(path, "{ \"aircraft\": " + list.Replace("REPLACE", Valid, StringComparison.Ordinal) + " }");

        var error = Assert.Throws<ContentException>(() => AircraftCatalogue.Load(path));

        // The message must open with the bare file name; one that opened with the full temporary
        // path would fail here.
        Assert.StartsWith("aircraft.json", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Computer aircraft are listed without the id and display name that the player's entries
    /// carry.
    /// </summary>
    private const string Computer = """
        { "key": "X1", "kind": "Propeller", "body": { "mass": 1 }, "shape": { } }
        """;

    /// <summary>
    /// Keys are unique across both lists, not just within one: AC80 is already in the player's
    /// roster written below, so using it here is reported at computerAircraft[0]. The kinds are
    /// narrower too, as Helicopter is accepted in the main roster but refused here.
    /// </summary>
    [Theory]
    [InlineData("""[ REPLACE, REPLACE ]""", "computerAircraft[1].key 'X1' is used twice")]
    [InlineData("""[ { "key": "AC80", "kind": "Propeller", "body": { }, "shape": { } } ]""", "computerAircraft[0].key 'AC80' is used twice")]
    [InlineData("""[ { "key": "X1", "kind": "Helicopter", "body": { }, "shape": { } } ]""", "computerAircraft[0].kind must be Propeller or Jet")]
    [InlineData("""[ { "key": "X1", "kind": "Jet", "body": { }, "shape": { }, "tuning": { "m_Warp": 2 } } ]""", "computerAircraft[0].tuning.m_Warp is not a tuning field")]
    [InlineData("""[ { "key": "X1", "kind": "Jet", "body": { }, "shape": { "wingEngines": 3 } } ]""", "computerAircraft[0].shape.wingEngines must be 0, 2 or 4")]
    [InlineData("""[ { "key": "X1", "kind": "Jet", "body": { }, "shape": { }, "greenZone": { "behind": -5, "below": 5, "width": 10, "height": 10, "length": 10 } } ]""", "computerAircraft[0].greenZone must lie behind")]
    public void A_broken_computer_aircraft_is_refused_naming_the_file_and_the_field(string list, string expected)
    {
        var path = Path.Combine(_folder, "aircraft.json");
        // This player's roster has to stay valid, so that the refusal comes from the computer's
        // list. Its key AC80 is also what the clashing row relies on.
        var roster = """[ { "key": "AC80", "id": 0, "displayName": "AC80", "kind": "Propeller", "body": { "mass": 1 }, "shape": { } } ]""";
        File.WriteAllText(path, "{ \"aircraft\": " + roster + ", \"computerAircraft\": " + list.Replace("REPLACE", Computer, StringComparison.Ordinal) + " }");

        var error = Assert.Throws<ContentException>(() => AircraftCatalogue.Load(path));

        Assert.StartsWith("aircraft.json", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void The_shipped_file_lists_the_aircraft_the_missions_place_for_the_computer_to_fly()
    {
        var roster = AircraftCatalogue.LoadDefault();

        // These ask for at least one aircraft of each sort: one with a green zone, a hostile jet
        // and a hostile propeller aircraft. The same entry may satisfy more than one of them.
        Assert.Contains(roster.ComputerAircraft, a => a.GreenZone is not null);
        Assert.Contains(roster.ComputerAircraft, a => a.Hostile && a.Kind == AircraftKind.Jet);
        Assert.Contains(roster.ComputerAircraft, a => a.Hostile && a.Kind == AircraftKind.Propeller);
    }
}
