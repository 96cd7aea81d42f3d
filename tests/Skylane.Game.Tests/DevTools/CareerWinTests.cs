using Skylane.Game.Content.Levels;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Tests.Content;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Tests.DevTools;

/// <summary>Every level of the career that can be flown is won by the autopilot, headless, with the aircraft it allows.</summary>
public sealed class CareerWinTests(CareerRuns runs) : IClassFixture<CareerRuns>
{
    // Levels of flyable kinds whose scenes or routes are not finished yet; each comes off this list when it is won.
    private static readonly HashSet<int> StillLost = [12, 16, 17, 19];

    public static TheoryData<int> WinnableLevels() => [.. ShippedLevelRecords.Playable.Select(l => l.LevelID).Where(id => !StillLost.Contains(id))];

    [Theory]
    [MemberData(nameof(WinnableLevels))]
    public void The_autopilot_wins_the_level(int level)
    {
        var record = ShippedLevelRecords.All[level];
        var result = runs.Result(level);

        Assert.True(result.Won, result.ToString());
        var number = level + 1;
        Assert.Equal($"Mission {number}: Start", result.Lines[0]);
        Assert.Equal($"Mission {number}: Complete", result.Lines[^1]);
        Assert.Equal(ObjectiveLines(record), result.Lines.Count(l => l.StartsWith("Objective ", StringComparison.Ordinal)));
        Assert.All(result.Lines.Where(l => l.StartsWith("Objective ", StringComparison.Ordinal)), l => Assert.Matches(@"^Objective \d+ of \d+ done: [a-z ]+$", l));

        // A fresh profile sees every tutorial the level carries, each step answered before the mission ends.
        var tutorialLines = result.Lines.Where(l => l.StartsWith("Tutorial ", StringComparison.Ordinal)).ToList();
        Assert.Equal(LevelTutorials.ScriptsFor(record).Count > 0, tutorialLines.Count > 0);
        Assert.All(tutorialLines, l => Assert.Matches(@"^Tutorial [A-Za-z]+ (shown|answered)$", l));
    }

    [Fact]
    public void A_level_whose_kind_has_no_quest_ends_at_once_with_the_reason()
    {
        if (ShippedLevelRecords.All.FirstOrDefault(l => !QuestKinds.IsPlayable(l.MissionType)) is not { } level)
        {
            return;
        }

        var result = global::Skylane.Game.DevTools.HeadlessLevelRun.Run(level.LevelID);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(result.Errors, e => e.Contains("cannot be flown yet", StringComparison.Ordinal));
        Assert.True(result.GameSeconds < 5f);
    }

    // A landing counts the approach as done in one step, a mission its tutorial completes counts none; other kinds report
    // each objective they count.
    private static int ObjectiveLines(LevelRecord record) =>
        record.AllControlsTutorial ? 0 : record.MissionType == Enums.MissionType.FirstLanding ? 1 : record.RequiredAmount;
}
