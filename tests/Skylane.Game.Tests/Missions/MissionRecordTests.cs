/*
 * Checks how a running mission hides its leading objectives, how it completes when nothing is
 * required, and how the rank list looks up missions and ranks. The first two tests run in a
 * MissionTestScene, where Start must come before Running is read; the lookups need no scene.
 */
using Skylane.Game.Missions;

namespace Skylane.Game.Tests.Missions;

public sealed class MissionRecordTests
{
    [Theory]
    [InlineData(0, new[] { true, true, true })]
    [InlineData(2, new[] { false, false, true })]
    public void Turning_off_the_first_objectives_hides_only_those(int n, bool[] shown)
    {
        using var scene = new MissionTestScene();
        scene.Start(0);

        scene.Running.TurnOffFirst_n_Objectives(n);

        Assert.Equal(shown, scene.Running.MissionObjectives.Select(o => o.InstantiatedCheckPointObject!.ActiveSelf));
    }

    [Fact]
    public void A_mission_needing_nothing_completes_at_its_first_evaluation()
    {
        // The configure callback runs after the scene has set RequiredAmount to its three gates,
        // so this zero stands.
        using var scene = new MissionTestScene(configure: m => m.RequiredAmount = 0);
        scene.Start(0);

        scene.Running.Evaluate();

        Assert.True(scene.Running.IsCompleted);
    }

    [Fact]
    public void The_rank_list_finds_missions_with_the_last_rank_holding_a_name_winning()
    {
        var order = new MissionOrderScriptableObject();
        order.m_Ranks.Add(new RankSystemClass { m_name = "Cadet", m_MissionNamesInOrder = [new() { Name = "A", Reward = 1 }, new() { Name = "B", Reward = 2 }] });
        // "A" is in both ranks with rewards 1 and 3, so a result of 3 proves that the later rank
        // wins.
        order.m_Ranks.Add(new RankSystemClass { m_name = "Pilot", m_MissionNamesInOrder = [new() { Name = "A", Reward = 3 }] });

        Assert.Equal(3, order.GetMission("A")!.Reward);
        Assert.Equal(2, order.GetMission("B")!.Reward);
        Assert.Null(order.GetMission("C"));
        Assert.Equal("Pilot", order.GetRank(1)!.m_name);
        Assert.Null(order.GetRank(2));
        Assert.Same(order.m_Ranks[0], order.GetRank("Cadet"));
    }
}
