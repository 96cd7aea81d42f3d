/*
 * Flies an attack mission against three enemies built from one template and checks when a kill
 * counts, when the wreck goes and what completes the mission. The constructor registers the
 * template before the scene starts, since the objectives name it, then spawns the aircraft, hands
 * it to the game controller and takes off. A fact therefore begins in flight with objective 0
 * current. Kills are reported either by calling CollidedWithObjective directly or by an enemy's
 * own blast, and delays are measured by stepping the host.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Tests.Missions;

public sealed class AttackPlanesMissionTests : IDisposable
{
    private const string EnemyTemplate = "TestEnemy";

    /// <summary>
    /// The three objectives share one template and one three-corner path; the 3 asserted on
    /// AircraftRoute.Corners comes from this path.
    /// </summary>
    private readonly MissionTestScene _scene = new(levels: 1, gatesPerLevel: 3, configure: m =>
    {
        m.MissionType = Enums.MissionType.AttackPlanes;
        foreach (var objective in m.MissionObjectives)
        {
            objective.CheckPointObject = EnemyTemplate;
            objective.Path = [new Vector3(0f, 300f, 0f), new Vector3(1000f, 300f, 0f), new Vector3(500f, 300f, 800f)];
        }
    });

    private readonly AeroplaneController _plane;

    public AttackPlanesMissionTests()
    {
        // An enemy in a holder: the objective is the aircraft inside, its circuit is on the aircraft itself.
        _scene.World.Templates.Register(EnemyTemplate, root =>
        {
            var aircraft = new SceneObject(root.World, "Aircraft");
            // Parented without keeping its world position, the aircraft takes its place from the
            // holder, so it lands where the holder is put.
            aircraft.Transform.SetParent(root.Transform, worldPositionStays: false);
            aircraft.AddComponent<Rigidbody>().IsKinematic = true;
            aircraft.AddComponent<AiAeroplaneController>();
            aircraft.AddComponent<AircraftRoute>();
        });
        _scene.Start(0);
        _plane = _scene.SpawnAircraft();
        (GameController.Instance ?? new SceneObject(_scene.World, "Game").AddComponent<GameController>()).aeroplaneController = _plane;
        _scene.TakeOff(_plane);
    }

    public void Dispose() => _scene.Dispose();

    private Mission Running => _scene.Running;

    /// <summary>
    /// Gives the aircraft inside the holder, not the holder, so its components can be read
    /// directly. It needs a started scene, because the object is set when the objectives are
    /// placed.
    /// </summary>
    private SceneObject Enemy(int index) => Running.MissionObjectives[index].InstantiatedCheckPointObject!;

    [Fact]
    public void Every_enemy_is_placed_from_the_start_as_the_aircraft_inside_its_holder_with_its_circuit()
    {
        Assert.All(Running.MissionObjectives, o =>
        {
            Assert.NotNull(o.InstantiatedCheckPointObject!.GetComponent<AiAeroplaneController>());
            Assert.True(o.InstantiatedCheckPointObject.ActiveInHierarchy);
            Assert.Equal(3, o.InstantiatedCheckPointObject.GetComponent<AircraftRoute>()!.Corners.Count);
        });
        Assert.Equal(AttackPlanesMission.AttackRange, Running.InteractionRange);
    }

    [Fact]
    public void Shooting_down_the_current_enemy_counts_it_brings_the_next_in_and_removes_it_five_seconds_later()
    {
        // Moves the second enemy far off first, so finding it at its objective's location
        // afterwards proves that the kill brought it in.
        Enemy(1).Transform.Position = new Vector3(4000f, 900f, 4000f);
        var current = new List<int>();
        void Record(Objective o, int i, bool any) => current.Add(i);
        Mission.ObjectiveUpdatedCallback += Record;

        _plane.CollidedWithObjective(Enemy(0));
        _scene.Game.Step();
        // The event is static, so the handler comes off before an assert can throw and leave it
        // subscribed.
        Mission.ObjectiveUpdatedCallback -= Record;

        Assert.Equal(1, Running.CurrentAmount);
        Assert.Equal([1], current);
        // The route goes at once while the object itself stays, so the wreck no longer follows its
        // circuit.
        Assert.Null(Enemy(0).GetComponent<AircraftRoute>());
        Assert.Equal(Running.MissionObjectives[1].ObjectiveLocation!.Transform.Position, Enemy(1).Transform.Position);
        // The two waits bracket the five seconds: the wreck is still there after 4.8 s and gone
        // after 5.2 s.
        _scene.Game.Host.StepSeconds(4.8f);
        Assert.False(Enemy(0).IsDestroyed);
        _scene.Game.Host.StepSeconds(0.4f);
        Assert.True(Enemy(0).IsDestroyed);
    }

    [Fact]
    public void An_enemy_that_is_not_the_current_one_counts_nothing()
    {
        // Objective 0 is current, so a hit on enemy 2 is turned away, and its route stays because
        // it was not shot down.
        _plane.CollidedWithObjective(Enemy(2));

        Assert.Equal(0, Running.CurrentAmount);
        Assert.NotNull(Enemy(2).GetComponent<AircraftRoute>());
    }

    [Fact]
    public void The_blast_reports_the_enemy_three_and_a_half_seconds_later_and_the_last_one_completes_the_mission()
    {
        foreach (var index in new[] { 0, 1, 2 })
        {
            Enemy(index).GetComponent<AiAeroplaneController>()!.TriggerPlaneBlast();
            Assert.True(StaticVariables.AiPlaneDestroyed);

            // The kill shot hands the game speed back; the test has none.
            _scene.World.Clock.TimeScale = 1f;
            // The blast sets its flag at once but the count follows later: for index 0 the amount
            // is still 0 after 3.4 s and is 1 after 3.6 s.
            _scene.Game.Host.StepSeconds(3.4f);
            Assert.Equal(index, Running.CurrentAmount);
            _scene.Game.Host.StepSeconds(0.2f);
            Assert.Equal(index + 1, Running.CurrentAmount);
            _plane.Mobilize();
        }

        Assert.Contains(_scene.Statuses, s => s.Status == Quest.StatusComplete);
    }
}
