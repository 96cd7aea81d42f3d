/*
 * Drives checkpoint-style missions by touching gates in a headless scene and checks the counting
 * rules of each kind: strict order for plain checkpoints, any order for multiple checkpoints and
 * bonus coins. A test configures the missions, starts a level, spawns the aircraft and, where the
 * order matters, takes off before touching gates. Results are read from the running mission or
 * from static events, whose handlers are removed before the asserts that read what they recorded.
 */
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Tests.Missions;

public sealed class CheckpointQuestTests
{
    [Fact]
    public void Plain_checkpoints_count_only_in_order_and_report_the_last_before_completing()
    {
        using var scene = new MissionTestScene();
        scene.Start(0);
        var plane = scene.SpawnAircraft();
        scene.TakeOff(plane);
        var order = new List<string>();
        // Records the amount as it stands when the event is raised, which shows that the count
        // goes up before the report.
        void Task(Mission m) => order.Add("task " + m.CurrentAmount);
        void Status(string s, int n) => order.Add(s);
        Mission.OnSingleTaskCompleted += Task;
        Quest.OnMissionStatusChanged += Status;

        // Gate 1 is touched while gate 0 is current, so it adds nothing to the count or to the
        // recorded order.
        scene.Touch(plane, 1);
        Assert.Equal(0, scene.Running.CurrentAmount);
        scene.Touch(plane, 0);
        scene.Touch(plane, 1);
        Assert.False(scene.Gate(0).ActiveSelf);
        scene.Touch(plane, 2);
        Mission.OnSingleTaskCompleted -= Task;
        Quest.OnMissionStatusChanged -= Status;

        // The third gate yields two entries, its own task report and then the completion, so
        // listeners hear of the last task before the mission ends.
        Assert.Equal(["task 1", "task 2", "task 3", "Complete"], order);
        Assert.True(scene.Running.IsCompleted);
        // Completion is set on the running mission only; the catalogue's entry is a separate
        // object and stays uncompleted.
        Assert.False(scene.Catalogue.mission[0].IsCompleted);
    }

    [Fact]
    public void Take_off_makes_the_first_objective_current_for_the_pointer()
    {
        using var scene = new MissionTestScene();
        scene.Start(0);
        var plane = scene.SpawnAircraft();
        var current = new List<(int Index, bool AnyOrder)>();
        void Record(Objective o, int i, bool any) => current.Add((i, any));
        Mission.ObjectiveUpdatedCallback += Record;

        scene.TakeOff(plane);
        scene.Touch(plane, 0);
        Mission.ObjectiveUpdatedCallback -= Record;

        // Take-off reports index 0 and touching gate 0 reports index 1, both with the any-order
        // flag false because plain checkpoints have a fixed sequence.
        Assert.Equal([(0, false), (1, false)], current);
    }

    [Fact]
    public void On_a_speed_tutorial_the_speed_off_step_is_allowed_exactly_when_the_last_objective_becomes_current()
    {
        using var scene = new MissionTestScene(configure: m => m.SpeedTut = true);
        scene.Start(0);
        var plane = scene.SpawnAircraft();
        scene.TakeOff(plane);

        // With three gates, touching gate 0 makes objective 1 current, which is not the last;
        // touching gate 1 makes objective 2 current, and only then is the flag set.
        scene.Touch(plane, 0);
        Assert.False(StaticVariables.AllowSpeedOffTutNow);
        scene.Touch(plane, 1);

        Assert.True(StaticVariables.AllowSpeedOffTutNow);
    }

    [Fact]
    public void A_crash_or_a_time_out_fails_the_running_mission()
    {
        using var scene = new MissionTestScene();
        scene.Start(0);
        scene.SpawnAircraft();

        // The time-out is raised through a static method and reaches the running quest without a
        // take-off first.
        CheckpointQuest.RaiseTimeOut();

        Assert.Equal(("Failed", 1), scene.Statuses[^1]);
    }

    [Fact]
    public void Multiple_checkpoints_count_in_any_order_once_each_and_complete_at_the_required_number_and_other_reports_count_too()
    {
        // Four gates with three required, so the mission can complete while a gate is still
        // untaken.
        using var scene = new MissionTestScene(gatesPerLevel: 4, configure: m =>
        {
            m.MissionType = Enums.MissionType.MultipleCheckpoints;
            m.RequiredAmount = 3;
        });
        scene.Start(0);
        var plane = scene.SpawnAircraft();
        Assert.All(scene.Running.MissionObjectives, o => Assert.True(o.InstantiatedCheckPointObject!.ActiveSelf));

        // The repeated touch is ignored: gate 3 gives 1 and gate 3 again still gives 1.
        scene.Touch(plane, 3);
        scene.Touch(plane, 3);
        Assert.Equal(1, scene.Running.CurrentAmount);
        // A report that carries no object matches no gate and still adds one, taking the count
        // from 1 to 2; gate 1 then brings it to the required 3.
        plane.CollidedWithObjective(null!);
        Assert.Equal(2, scene.Running.CurrentAmount);
        scene.Touch(plane, 1);

        Assert.True(scene.Running.IsCompleted);
        Assert.Equal(10000f, scene.Running.InteractionRange);
    }

    /// <summary>
    /// The range widens from 800 to 10000 only for multiple checkpoints whose record does not keep
    /// its range. Fire rescue stays at 800 even with that flag off, so the kind alone is enough to
    /// prevent the widening.
    /// </summary>
    [Theory]
    [InlineData(Enums.MissionType.MultipleCheckpoints, true, 800f)]
    [InlineData(Enums.MissionType.MultipleCheckpoints, false, 10000f)]
    [InlineData(Enums.MissionType.FireRescue, false, 800f)]
    public void Multiple_checkpoints_reach_everywhere_unless_the_level_keeps_its_range_or_sprays_fires(Enums.MissionType kind, bool keepsRange, float range)
    {
        using var scene = new MissionTestScene(levels: 2, configure: m =>
        {
            m.MissionType = kind;
            m.Record = m.Record with { KeepsInteractionRange = keepsRange };
        });

        scene.Start(1);

        Assert.Equal(range, scene.Running.InteractionRange);
    }

    [Fact]
    public void Bonus_coins_pay_at_once_and_complete_before_every_coin_is_taken()
    {
        using var scene = new MissionTestScene(gatesPerLevel: 5, configure: m =>
        {
            m.MissionType = Enums.MissionType.BonusCoins;
            m.RequiredAmount = 3;
        });
        // Each coin pays this amount as it is picked: 50 after the first and 150 after the third,
        // with no wait for completion.
        StaticVariables.CoinPickCashAddValue = 50;
        scene.Start(0);
        var plane = scene.SpawnAircraft();
        var picked = 0;
        void Count(Mission m) => picked++;
        Mission.OnCoinPicked += Count;

        scene.Touch(plane, 4);
        Assert.Equal(50, PersistenGameData.Instance.m_PlayerCash);
        scene.Touch(plane, 0);
        Assert.False(scene.Running.IsCompleted);
        scene.Touch(plane, 2);
        Mission.OnCoinPicked -= Count;

        Assert.Equal(3, picked);
        Assert.Equal(150, PersistenGameData.Instance.m_PlayerCash);
        Assert.True(scene.Running.IsCompleted);
        // Gates 1 and 3 were never touched, so finding them inactive shows that completion also
        // clears the coins left over.
        Assert.All(scene.Running.MissionObjectives, o => Assert.False(o.InstantiatedCheckPointObject!.ActiveSelf));
    }
}
