/*
 * Checks the shipped aircraft roster against itself and against the templates, models and logos
 * built from it. Some tests look at the records alone: prices, ways of unlocking and whether the
 * displayed ratings agree with the flight tuning. Others run once per aircraft key, register the
 * templates in a headless world and compare what is instantiated with the record. A new or changed
 * aircraft is therefore picked up by the per-key tests without editing them, but may break the
 * tests that expect a fixed number per role.
 */
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Scenes.AircraftModels;

namespace Skylane.Game.Tests.Scenes.AircraftModels;

public sealed class AircraftRosterTests : IDisposable
{
    /// <summary>
    /// Static because the theory data below is static and needs the roster before a test object
    /// exists. It is shared by the tests, so they must not change it.
    /// </summary>
    private static readonly AircraftCatalogue Roster = AircraftCatalogue.LoadDefault();
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Keys => [.. Roster.Aircraft.Select(a => a.Key)];

    /// <summary>
    /// Fails unless exactly one aircraft matches, so a second seaplane or jet would break the role
    /// test.
    /// </summary>
    private static AircraftRecord Role(Func<AircraftRecord, bool> match) => Assert.Single(Roster.Aircraft, a => match(a));

    [Fact]
    public void The_roster_has_each_career_role_with_its_way_of_being_had()
    {
        var trainer = Roster["AC80"];
        Assert.Equal(0, trainer.Price);

        var heli = Roster["S92 Helicopter Ambulance"];
        Assert.Equal((AircraftKind.Helicopter, "UnlockAble", 3), (heli.Kind, heli.UnlockKind, heli.AdvertsToUnlock));
        Assert.True(heli.Price > 0);

        var seaplane = Role(a => a.WaterPlane);
        Assert.Equal(("UnlockAble", 3), (seaplane.UnlockKind, seaplane.AdvertsToUnlock));

        var jet = Role(a => a.Kind == AircraftKind.Jet);
        Assert.Equal(AircraftCatalogue.CashOnly, jet.UnlockKind);
        // The jet must be both the dearest and the fastest; a tie for either would still pass.
        Assert.Equal(Roster.Aircraft.Max(a => a.Price), jet.Price);
        Assert.Equal(Roster.Aircraft.Max(a => a.MaxSpeed), jet.MaxSpeed);

        var tryable = Roster.Aircraft.Where(a => a.UnlockKind == "TryAble" && a.Price > 0).ToList();
        Assert.Equal(2, tryable.Count);
        Assert.Single(Roster.Aircraft, a => a.UnlockKind == AircraftCatalogue.CashOnly && a.Kind == AircraftKind.Propeller);
        Assert.All(Roster.Aircraft, a => Assert.False(string.IsNullOrWhiteSpace(a.Logo)));
    }

    /// <summary>
    /// A record need not list each tuning value; a missing one takes the fallback, which callers
    /// read from a fresh controller.
    /// </summary>
    private static float Tuning(AircraftRecord a, string field, float fallback) => a.Tuning.GetValueOrDefault(field, fallback);

    [Fact]
    public void The_hangar_speed_ranks_the_aircraft_as_their_engines_drags_and_masses_do()
    {
        var defaults = new AeroplaneController();
        // Engine power divided by drag times mass serves as a measure of top speed: double the
        // power doubles it, double the mass halves it. Only the order is compared with MaxSpeed,
        // not the values.
        var byThrust = Roster.Aircraft.OrderBy(a => Tuning(a, "m_MaxEnginePower", defaults.m_MaxEnginePower) / (a.Body.Drag * a.Body.Mass)).Select(a => a.Key);
        var bySpeed = Roster.Aircraft.OrderBy(a => a.MaxSpeed).Select(a => a.Key);
        Assert.Equal(bySpeed, byThrust);
    }

    [Fact]
    public void A_quicker_roll_never_shows_as_poorer_handling()
    {
        var defaults = new AeroplaneController();
        // Aircraft with equal roll are sorted by handling, so they cannot fail against each other.
        // Comparing neighbours is then enough, since a rising chain holds for pairs further apart
        // too.
        var ordered = Roster.Aircraft.OrderBy(a => Tuning(a, "m_RollEffect", defaults.m_RollEffect)).ThenBy(a => a.Handling).ToList();
        Assert.All(ordered.Zip(ordered.Skip(1)), pair => Assert.True(pair.First.Handling <= pair.Second.Handling, $"{pair.First.Key} rolls slower but handles better than {pair.Second.Key}"));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_aircraft_has_a_showcase_model_that_only_stands_there_and_data_that_matches_its_record(string key)
    {
        AircraftTemplates.Register(_game.World, Roster);
        StaticPlaneTemplates.Register(_game.World, Roster);
        var model = _game.World.Templates.Instantiate(StaticPlaneTemplates.Prefix + key);
        Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>());
        // The showcase model is for display, so it must carry no physics body, collider or flight
        // controller that could make it move or collide.
        Assert.Empty(model.GetComponentsInChildren<Rigidbody>());
        Assert.Empty(model.GetComponentsInChildren<Collider>());
        Assert.Null(model.GetComponentInChildren<AeroplaneController>());

        var record = Roster[key];
        var data = _game.World.Templates.Instantiate(key).GetComponent<PlaneData>()!;
        // The tuples are compared by position, so a field added to one must go in the same place
        // in the other.
        Assert.Equal(
            (record.Id, record.DisplayName, record.Logo, record.Price, record.MaxSpeed, record.Handling, record.Weight, record.Seats, record.StaticModelOffset),
            (data.PlaneId, data.planeDisplayName, data.planeLogo, data.m_Price, data.m_MaxSpeed, data.m_Handling, data.m_Weight, data.m_Seats, data.m_StaticPlane_Y_POS_Offset));
        // The roster and the plane data mark cash-only aircraft with different constants; other
        // kinds are stored as the roster spells them.
        var kind = record.UnlockKind == AircraftCatalogue.CashOnly ? PlaneData.CashOnlyRewardType : record.UnlockKind;
        Assert.Equal(kind, _game.Preferences.GetString(StaticVariables.VehicleRewardType + data.Id));
    }

    /// <summary>
    /// Jets are left out because the test below requires at least one blade part.
    /// </summary>
    public static TheoryData<string> EngineKeysWithBlades => [.. Roster.Aircraft.Where(a => a.Kind != AircraftKind.Jet).Select(a => a.Key)];

    [Theory]
    [MemberData(nameof(EngineKeysWithBlades))]
    public void Each_showcase_model_turns_its_propellers_and_rotors_as_it_stands(string key)
    {
        StaticPlaneTemplates.Register(_game.World, Roster);
        var model = _game.World.Templates.Instantiate(StaticPlaneTemplates.Prefix + key);
        // Looks only at direct children with these exact names, so a renamed or deeper nested part
        // would not be found.
        var spinning = Enumerable.Range(0, model.Transform.ChildCount).Select(i => model.Transform.GetChild(i).SceneObject).Where(o => o.Name is "Propeller" or "Rotor" or "TailRotor").ToList();
        Assert.NotEmpty(spinning);
        _game.Step();
        var before = spinning.Select(o => o.Transform.LocalRotation).ToList();

        _game.Step(7);

        // The absolute dot product of two unit rotations is the cosine of half the angle between
        // them, and 0.999 corresponds to a turn of about 5 degrees. Abs is needed because a
        // quaternion and its negative are the same rotation. A part that made whole turns in the
        // seven frames would read as still, which matters when changing a spin speed or the step
        // count.
        Assert.All(spinning.Zip(before), pair => Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(pair.First.Transform.LocalRotation, pair.Second)) < 0.999f, $"{key}: {pair.First.Name} stands still"));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_aircraft_gets_a_drawn_logo_in_its_colours_on_a_round_badge(string key)
    {
        var record = Roster[key];
        var logo = AircraftLogo.For(record);

        Assert.Equal((AircraftLogo.Size, AircraftLogo.Size), (logo.Width, logo.Height));
        // A second request must return the same instance, so logos are kept and not drawn again.
        Assert.Same(logo, AircraftLogo.For(record));
        // A clear corner and a solid centre are what show the badge to be round.
        Assert.Equal(0, Pixel(logo, 0, 0).A);
        Assert.Equal(255, Pixel(logo, AircraftLogo.Size / 2, AircraftLogo.Size / 2).A);
        foreach (var colour in new[] { record.Shape.BodyColour, record.Shape.AccentColour })
        {
            var wanted = Rgba.FromHex(colour);
            // A pixel counts when its three channel differences add up to less than 0.06, about 15
            // steps of 255 in total. This lets slightly blended pixels count.
            var near = Pixels(logo).Count(p => MathF.Abs((p.R / 255f) - wanted.R) + MathF.Abs((p.G / 255f) - wanted.G) + MathF.Abs((p.B / 255f) - wanted.B) < 0.06f);
            Assert.True(near > 40, $"{key}: only {near} pixels in {colour}");
        }

        var others = Roster.Aircraft.Where(a => a.Key != key).Select(a => AircraftLogo.For(a).Rgba);
        // Compared byte by byte with the other logos, so two aircraft may share colours but not
        // the whole picture.
        Assert.DoesNotContain(others, o => o.AsSpan().SequenceEqual(logo.Rgba));
    }

    private static (byte R, byte G, byte B, byte A) Pixel(Engine.Imaging.PixelImage image, int x, int y)
    {
        // Pixels lie row by row with four bytes each: in an image 10 wide, x 2 and y 1 give pixel
        // 12 and byte 48.
        var i = ((y * image.Width) + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    /// <summary>
    /// Turns a running number back into a position: at width 10, number 12 is x 2, y 1.
    /// </summary>
    private static IEnumerable<(byte R, byte G, byte B, byte A)> Pixels(Engine.Imaging.PixelImage image) =>
        Enumerable.Range(0, image.Width * image.Height).Select(n => Pixel(image, n % image.Width, n / image.Width));
}
