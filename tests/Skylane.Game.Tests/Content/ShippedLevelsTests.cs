/*
 * Checks the shipped levels as they stand in the built map, so that a change to the terrain or the
 * level file that spoils a mission is caught. The tests share one ShippedLevels fixture, since
 * building the map for each would repeat the same work. Rings and ComputerFlown pick out the
 * objectives that a rule applies to, and Clearance turns a position into height over the ground.
 * Failure messages name the mission and often the objective, which leads back to the entry to
 * edit.
 */
using System.Numerics;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.Levels;

namespace Skylane.Game.Tests.Content;

public sealed class ShippedLevelsTests(ShippedLevels shipped) : IClassFixture<ShippedLevels>
{
    /// <summary>
    /// Selects by the template named in the objective, so coins and other objects are left out.
    /// </summary>
    private IEnumerable<(Mission Mission, Objective Objective)> Rings() =>
        shipped.Catalogue.mission.SelectMany(m => m.MissionObjectives.Select(o => (m, o)))
            .Where(p => p.o.CheckPointObject is MissionTemplates.CheckpointRing or MissionTemplates.AngleRing);

    /// <summary>
    /// Height above the terrain directly below, not above sea level: a point at 130 over ground at
    /// 100 gives 30. It is negative for a point under the ground.
    /// </summary>
    private float Clearance(Vector3 at) => at.Y - shipped.Map.HeightAt(at.X, at.Z);

    [Fact]
    public void The_catalogue_holds_the_whole_career_in_order_with_every_playable_level_complete()
    {
        var missions = shipped.Catalogue.mission;

        Assert.Equal(25, missions.Count);
        // Ids must equal list positions because other tests look missions up by using the level id
        // as an index.
        Assert.All(missions, (m, i) => Assert.Equal(i, m.levelID));
        // Equal counts show that no two missions share a dictionary key.
        Assert.Equal(missions.Count, shipped.Catalogue.missionsDictionary.Count);
        Assert.All(missions.Where(m => QuestKinds.IsPlayable(m.MissionType)), m => Assert.InRange(m.RequiredAmount, 1, m.MissionObjectives.Count));
        Assert.All(missions, m => Assert.InRange(m.InteractionRange, 800f, 2500f));
    }

    [Fact]
    public void Every_ring_hangs_clear_of_the_ground_under_its_whole_width()
    {
        foreach (var (mission, objective) in Rings())
        {
            var at = objective.ObjectiveLocation!.Transform;
            foreach (var side in new[] { -1f, 0f, 1f })
            {
                // Tests the left edge, the centre and the right edge, all at the height of the
                // ring's lowest point. With a radius of 20 and a centre at 100, the ground must be
                // below 75 at all three places.
                var under = at.Position + (at.Right * side * MissionTemplates.RingRadius);
                Assert.True(Clearance(under with { Y = at.Position.Y - MissionTemplates.RingRadius }) > 5f, $"{mission.name}: {objective.ObjectiveDescription} is in the ground");
            }
        }
    }

    [Fact]
    public void A_take_off_level_starts_on_the_main_runway_heading_down_it_with_its_rings_past_the_end()
    {
        var runway = shipped.Map.MainAirport;
        foreach (var mission in shipped.Catalogue.mission.Where(m => m.TakeOff))
        {
            var spawn = mission.SpawnPoint!;
            Assert.True(runway.IsOnRunway(spawn.Position.X, spawn.Position.Z), mission.name);
            // For unit vectors a dot product above 0.99 means a difference of less than about 8
            // degrees.
            Assert.True(Vector3.Dot(spawn.Forward, runway.Direction) > 0.99f, mission.name);
            var first = mission.MissionObjectives[0].ObjectiveLocation!.Transform.Position;
            // Measures how far the first objective lies along the runway from its start, ignoring
            // sideways offset. On a runway of 2000 an objective at 2300 is past the end and
            // passes, while one at 1900 fails.
            Assert.True(Vector3.Dot(first - runway.RunwayStart, runway.Direction) > runway.RunwayLength, mission.name);
        }
    }

    [Fact]
    public void Stay_low_objectives_sit_well_under_the_radar_ceiling()
    {
        // Both the objectives and the spawn are held to the same band, so the player does not
        // begin the level too high.
        foreach (var mission in shipped.Catalogue.mission.Where(m => m.MissionType == Enums.MissionType.StayLow))
        {
            Assert.All(mission.MissionObjectives, o => Assert.InRange(Clearance(o.ObjectiveLocation!.Transform.Position), 20f, 450f));
            Assert.InRange(Clearance(mission.SpawnPoint!.Position), 20f, 450f);
        }
    }

    [Fact]
    public void The_gold_rush_coins_hang_over_the_city_above_its_roofs()
    {
        var coins = shipped.Catalogue.GetMission("GoldRush")!.MissionObjectives;

        Assert.All(coins, c =>
        {
            var at = c.ObjectiveLocation!.Transform.Position;
            Assert.True(shipped.Map.City.Contains(at.X, at.Z));
            Assert.True(Clearance(at) > 120f);
        });
    }

    [Fact]
    public void Consecutive_objectives_are_a_short_flight_apart()
    {
        foreach (var level in ShippedLevelRecords.FlownThrough.Select(l => shipped.Catalogue.mission[l.LevelID]))
        {
            // The spawn comes first in the route, so leg 1 runs from the start to the first
            // objective. All objectives are included, not just the required ones.
            var route = new[] { level.SpawnPoint!.Position }.Concat(level.MissionObjectives.Select(o => o.ObjectiveLocation!.Transform.Position)).ToList();
            var limit = level.SpeedTut ? 3000f : 2600f;
            for (var k = 1; k < route.Count; k++)
            {
                var leg = Vector3.Distance(route[k - 1], route[k]);
                Assert.True(leg >= 150f && leg <= limit, $"{level.name}: leg {k} is {leg:0} m");
            }
        }
    }

    [Fact]
    public void Every_computer_flown_circuit_stays_well_above_the_ground_all_the_way_round()
    {
        var holder = new Engine.SceneObject(shipped.World, "Circuit");
        var circuit = holder.AddComponent<Game.Aircraft.AircraftRoute>();
        foreach (var (mission, objective) in ComputerFlown())
        {
            // One route component serves all the circuits, so its corners must be set before
            // Length and PointAt are read.
            circuit.SetCorners(objective.Path!);
            var lowest = float.MaxValue;
            // Samples the circuit every 40 units. A circuit of 4000 is measured at 0, 40 and so on
            // up to 3960, and the lowest clearance is kept.
            for (var along = 0f; along < circuit.Length; along += 40f)
            {
                lowest = MathF.Min(lowest, Clearance(circuit.PointAt(along)));
            }

            Assert.True(lowest > 200f, $"{mission.name}: {objective.ObjectiveDescription} passes {lowest:0} m over the ground");
            // Also catches a circuit of length zero, for which the loop takes no sample and the
            // height check passes on float.MaxValue.
            Assert.True(circuit.Length > 3000f, $"{mission.name}: {objective.ObjectiveDescription} flies a circuit of only {circuit.Length:0} m");
        }
    }

    [Fact]
    public void A_computer_flown_objective_starts_at_its_circuits_first_corner_at_its_height_heading_for_the_next()
    {
        foreach (var (mission, objective) in ComputerFlown())
        {
            var start = objective.ObjectiveLocation!.Transform;
            var path = objective.Path!;
            // The distance covers height as well as position on the map, so a start at the right
            // corner but the wrong altitude fails.
            Assert.True(Vector3.Distance(start.Position, path[0]) < 2f, $"{mission.name}: {objective.ObjectiveDescription} starts off its circuit");
            Assert.True(Vector3.Dot(start.Forward, Vector3.Normalize(path[1] - path[0])) > 0.99f, $"{mission.name}: {objective.ObjectiveDescription} starts facing away from its circuit");
        }
    }

    private IEnumerable<(Mission Mission, Objective Objective)> ComputerFlown()
    {
        var found = shipped.Catalogue.mission.SelectMany(m => m.MissionObjectives.Select(o => (m, o))).Where(p => p.o.Path is not null).ToList();
        // Without this, a level file with no circuits would let both callers pass after looping
        // over nothing.
        Assert.NotEmpty(found);
        return found;
    }
}
