/*
 * Checks the geometry of the shipped landing levels against the world map, and that the catalogue
 * loader refuses a landing level with too few objectives. The geometry tests find the one airport
 * whose runway holds the last objective, then measure gates and start in that runway's terms:
 * distance along it, negative before the threshold, and distance across it. The shipped catalogue
 * and map come from a class fixture shared by these tests, so they are only read; the loader test
 * edits a temporary copy of the file instead.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skylane.Game.Content;
using Skylane.Game.Content.Levels;
using Skylane.Game.Content.Roster;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;
using Skylane.Game.DevTools.Autopilot;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.Tests.Content;

namespace Skylane.Game.Tests.Missions;

/// <summary>The landing levels as shipped: gates on a glide path that clears the ground, down to a volume on the runway.</summary>
public sealed class LandingLevelsTests(ShippedLevels shipped) : IClassFixture<ShippedLevels>
{
    /// <summary>
    /// The last two values bound the slope in degrees; the engine-failure level is allowed a
    /// steeper path than the two ordinary landings.
    /// </summary>
    [Theory]
    [InlineData(3, Enums.MissionType.FirstLanding, MissionTemplates.RunwayVolume, Enums.Timing.Day, 2.5f, 3.5f)]
    [InlineData(7, Enums.MissionType.Crash, MissionTemplates.RunwayVolume, Enums.Timing.Day, 3.5f, 5f)]
    [InlineData(8, Enums.MissionType.NightLand, MissionTemplates.ParkingVolume, Enums.Timing.Night, 2.5f, 3.5f)]
    public void A_landing_level_descends_through_gates_on_a_glide_path_to_a_volume_on_the_runway(
        int level, Enums.MissionType kind, string landingVolume, Enums.Timing timing, float shallowest, float steepest)
    {
        var mission = shipped.Catalogue.mission[level];
        var objectives = mission.MissionObjectives;
        var end = Position(objectives[^1]);
        // Single throws unless exactly one airport's runway lies under the last objective, so this
        // line itself checks that the volume is on a runway.
        var airport = shipped.Map.Airports.Single(a => a.IsOnRunway(end.X, end.Z));
        // The gate list is empty because only the along and cross measurements are used here, and
        // those need just the runway.
        var approach = new RunwayApproach(airport.RunwayStart, airport.Direction, airport.RunwayLength, []);

        Assert.Equal(kind, mission.MissionType);
        Assert.True(QuestKinds.IsPlayable(kind));
        Assert.Equal(objectives.Count, mission.RequiredAmount);
        Assert.Equal(timing, mission.Timing);
        Assert.Equal(landingVolume, objectives[^1].CheckPointObject);
        Assert.True(mission.pathObject is not null || mission.HasStartAnim, "the level needs an introduction");
        var previousHeight = float.MaxValue;
        // The last objective is left out because it is the volume on the runway, where the
        // distance along is no longer negative.
        foreach (var gate in objectives.Take(objectives.Count - 1).Select(Position))
        {
            var along = approach.AlongOf(gate);
            var height = gate.Y - airport.Elevation;
            Assert.InRange(MathF.Abs(approach.CrossOf(gate)), 0f, 5f);
            Assert.True(along < 0f && height < previousHeight, $"{mission.name}: the gates must descend towards the threshold");
            // The slope is the angle from the aiming point on the runway up to the gate: a gate
            // 105 m up and 2000 m from that point gives about 3.0 degrees, inside 2.5 to 3.5.
            var slope = MathF.Atan2(height, RunwayApproach.AimingPoint - along) * 180f / MathF.PI;
            Assert.InRange(slope, shallowest, steepest);
            previousHeight = height;
        }

        var spawn = mission.SpawnPoint!.Position;
        // Distances before the threshold are negative, so the start must lie more than 1000 m
        // further out than the first gate.
        Assert.True(approach.AlongOf(spawn) < approach.AlongOf(Position(objectives[0])) - 1000f, $"{mission.name}: the start must leave room to settle on the approach");
        // With height dropped, a dot product above 0.9 keeps a level start within about 26 degrees
        // of the runway direction.
        Assert.True(Vector3.Dot(mission.SpawnPoint.Forward with { Y = 0f }, airport.Direction) > 0.9f, $"{mission.name}: the start must head down the approach");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_glide_path_through_the_gates_keeps_clear_of_the_ground_under_it(int level)
    {
        var mission = shipped.Catalogue.mission[level];
        var gates = mission.MissionObjectives.Take(mission.MissionObjectives.Count - 1).Select(Position).ToList();
        var end = Position(mission.MissionObjectives[^1]);
        var airport = shipped.Map.Airports.Single(a => a.IsOnRunway(end.X, end.Z));
        // The gates are passed in this time because PathHeight works out the height of the path
        // from them.
        var approach = new RunwayApproach(airport.RunwayStart, airport.Direction, airport.RunwayLength, gates);

        // Samples every 25 m from the first gate and stops short of the last 150 m, where the path
        // has to come down to the runway: from -1000 the samples run to -175, since -150 fails the
        // test.
        for (var along = approach.AlongOf(gates[0]); along < -150f; along += 25f)
        {
            // Checks the centre line and 30 m to either side, so a slope or ridge beside the path
            // is caught too.
            foreach (var right in new[] { -30f, 0f, 30f })
            {
                var under = approach.OnCentreLine(along, approach.PathHeight(along)) + (approach.Right * right);
                Assert.True(under.Y - shipped.Map.HeightAt(under.X, under.Z) > 10f, $"{mission.name}: the glide path is too low {along:0} m before the threshold");
            }
        }
    }

    [Fact]
    public void The_night_landing_lights_its_runway_and_parks_at_the_end_of_the_roll_out()
    {
        var mission = shipped.Catalogue.GetMission("NightApproach")!;
        var parking = Position(mission.MissionObjectives[^1]);
        var airport = shipped.Map.Airports.Single(a => a.IsOnRunway(parking.X, parking.Z));
        var along = Vector3.Dot(parking - airport.RunwayStart, airport.Direction);

        Assert.Contains(airport.RunwayLights, mission.RunWayLights);
        // Parking must lie in the second half of the runway but at least 150 m before its end: on
        // a 2000 m runway, between 1000 and 1850 m.
        Assert.InRange(along, airport.RunwayLength * 0.5f, airport.RunwayLength - 150f);
    }

    [Fact]
    public void A_landing_level_listing_fewer_objectives_than_it_requires_is_refused()
    {
        var file = JsonNode.Parse(File.ReadAllText(ContentFiles.PathOf(LevelCatalogue.FileName)))!;
        // Starts from the shipped file and changes one number, so the rest stays valid and the
        // error can only come from requiring 4 of the 3 objectives.
        file["levels"]![3]!["requiredAmount"] = 4;
        var folder = Directory.CreateTempSubdirectory("skylane-landing-levels").FullName;
        try
        {
            var path = Path.Combine(folder, LevelCatalogue.FileName);
            File.WriteAllText(path, file.ToJsonString());
            // The loader checks names in the levels against this context, so it gets the real map,
            // template names and aircraft keys.
            var context = new LevelContext(
                WorldMapLayout.Load(WorldMapLayout.DefaultPath),
                MissionTemplates.Names,
                AircraftCatalogue.LoadDefault().Aircraft.Select(a => a.Key).ToHashSet(StringComparer.Ordinal));

            var error = Assert.Throws<ContentException>(() => LevelCatalogue.Load(path, context));

            Assert.Contains("levels[3].requiredAmount 4 is more than its 3 objectives", error.Message);
        }
        finally
        {
            // Runs even when the assert fails, so the temporary folder is not left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Vector3 Position(Objective objective) => objective.ObjectiveLocation!.Transform.Position;
}
