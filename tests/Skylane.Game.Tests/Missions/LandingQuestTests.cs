/*
 * Plays the landing kinds, FirstLanding, NightLand and Crash, through a test scene and checks
 * which quest class each gets and what that class changes: range, engine power, gate visibility
 * and engine failure. The missions are configured before the scene starts, then the aircraft is
 * spawned, takes off and touches gates. Spawn order matters only for the night landing, whose
 * first gate reacts to the spawn.
 */
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.Tests.Missions;

public sealed class LandingQuestTests
{
    [Fact]
    public void A_first_landing_shows_every_gate_but_counts_only_the_landing_and_holds_the_engine_back()
    {
        using var scene = new MissionTestScene(configure: m =>
        {
            m.MissionType = Enums.MissionType.FirstLanding;
            m.Landing = true;
            m.Description = "Land on the runway.";
            // Set to something other than 1500, so the assert on the range shows that the quest
            // replaces the level's own value.
            m.InteractionRange = 900f;
        });
        scene.Start(0);
        var plane = scene.SpawnAircraft();
        scene.TakeOff(plane);

        Assert.IsType<LandingQuest>(scene.Quest);
        Assert.Equal(1500f, scene.Running.InteractionRange);
        Assert.Equal(25f, plane.m_MaxEnginePower);
        // The speed scaler keeps its own normal engine power, so the limit has to be set there as
        // well as on the aircraft.
        Assert.Equal(25f, GameSpeedScaler.Instance.normalEnginePower);
        Assert.All(scene.Running.MissionObjectives, o => Assert.True(o.InstantiatedCheckPointObject!.ActiveSelf));
        Assert.Equal("Land on the runway.", scene.Running.MissionObjectives[0].ObjectiveDescription);

        // The first two gates are passed without completing; only the last one, the landing, ends
        // the mission.
        scene.Touch(plane, 0);
        scene.Touch(plane, 1);
        Assert.DoesNotContain(scene.Statuses, s => s.Status == "Complete");
        scene.Touch(plane, 2);

        Assert.Equal(("Complete", 1), scene.Statuses[^1]);
    }

    /// <summary>
    /// The gate appears in answer to a spawn that happens after the quest has started; an aircraft
    /// spawned earlier raises nothing the quest can hear, so the gate stays hidden.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_night_landing_hides_its_first_gate_until_the_aircraft_is_spawned(bool spawnedBeforeTheQuestStarts, bool firstGateShown)
    {
        using var scene = new MissionTestScene(configure: m =>
        {
            m.MissionType = Enums.MissionType.NightLand;
            m.Landing = true;
        });
        AeroplaneController? early = spawnedBeforeTheQuestStarts ? scene.SpawnAircraft() : null;
        scene.Start(0);
        Assert.IsType<NightLandQuest>(scene.Quest);
        // Holds for both rows, because starting the quest hides the gate whether or not an
        // aircraft exists.
        Assert.False(scene.Gate(0).ActiveSelf);

        var plane = early ?? scene.SpawnAircraft();

        Assert.Equal(firstGateShown, scene.Gate(0).ActiveSelf);
        Assert.True(scene.Gate(1).ActiveSelf && scene.Gate(2).ActiveSelf);
        scene.TakeOff(plane);
        // Gate 1 is visible but not current, so it counts nothing; the loop then touches the gates
        // in order, and gate 0 counts even in the row where it is hidden.
        scene.Touch(plane, 1);
        Assert.Equal(0, scene.Running.CurrentAmount);
        foreach (var gate in new[] { 0, 1, 2 })
        {
            scene.Touch(plane, gate);
        }

        Assert.Equal(("Complete", 1), scene.Statuses[^1]);
    }

    /// <summary>
    /// With one checkpoint, the first is also the last, so the engine must still blow although the
    /// same touch completes the mission.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_crash_mission_blows_the_engine_when_its_first_checkpoint_is_reached(int checkpoints)
    {
        using var scene = new MissionTestScene(gatesPerLevel: checkpoints, configure: m => m.MissionType = Enums.MissionType.Crash);
        var game = new SceneObject(scene.World, "GameController").AddComponent<GameController>();
        scene.Start(0);
        var plane = scene.SpawnAircraft();
        var engine = plane.SceneObject.AddComponent<EngineBlownController>();
        game.engineBlownController = engine;
        scene.TakeOff(plane);
        Assert.IsType<CrashQuest>(scene.Quest);

        // The same 180 steps run before and after the touch, so the engine failure is tied to the
        // checkpoint and not to time in the air.
        scene.Game.Step(180);
        Assert.False(engine.EngineBlown);
        scene.Touch(plane, 0);
        scene.Game.Step(180);

        Assert.True(engine.EngineBlown);
        Assert.Equal(checkpoints == 1, scene.Statuses.Contains(("Complete", 1)));
    }

    [Theory]
    [InlineData(true, "Complete")]
    [InlineData(false, "Failed")]
    public void A_crash_mission_hides_the_engine_warning_when_it_succeeds_or_fails(bool landed, string status)
    {
        using var scene = new MissionTestScene(configure: m => m.MissionType = Enums.MissionType.Crash);
        scene.Start(0);
        var plane = scene.SpawnAircraft();
        scene.TakeOff(plane);
        var warning = new SceneObject(scene.World, "EngineLost");
        // The warning is put in place and switched on by hand, so finding it inactive at the end
        // shows that the quest hid it.
        DashboardController.Instance.m_EngineLostWarning = warning;
        scene.Touch(plane, 0);
        warning.SetActive(true);

        // Gate 0 is already taken, so gates 1 and 2 finish the mission; the other row crashes into
        // the ground instead.
        if (landed)
        {
            scene.Touch(plane, 1);
            scene.Touch(plane, 2);
        }
        else
        {
            plane.CrashMethodsCall(TestAircraft.Ground(scene.World));
        }

        Assert.Equal((status, 1), scene.Statuses[^1]);
        Assert.False(warning.ActiveSelf);
    }
}
