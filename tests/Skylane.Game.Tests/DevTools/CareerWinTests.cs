using Skylane.Game.Content.Levels;
using Skylane.Game.Core;
using Skylane.Game.Tests.Content;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Tests.DevTools;

/// <summary>Every level of the career that can be flown is won by the autopilot, headless, with the aircraft it allows.</summary>
public sealed class CareerWinTests(CareerRuns runs) : IClassFixture<CareerRuns>
{
    // Levels of flyable kinds whose scenes or routes are not finished yet; each comes off this list when it is won.
    private static readonly HashSet<int> StillLost = [];

    public static TheoryData<int> WinnableLevels() => [.. ShippedLevelRecords.Playable.Select(l => l.LevelID).Where(id => !StillLost.Contains(id))];

    public static TheoryData<int, string> RosterRuns()
    {
        var table = new TheoryData<int, string>();
        foreach (var level in CareerRuns.RosterLevels)
        {
            foreach (var plane in CareerRuns.RosterKeys)
            {
                table.Add(level, plane);
            }
        }

        return table;
    }

    [Theory]
    [MemberData(nameof(WinnableLevels))]
    public void The_autopilot_wins_the_level(int level) => AssertWon(level, runs.Result(level));

    [Theory]
    [MemberData(nameof(RosterRuns))]
    public void The_autopilot_wins_the_open_level_with_every_aircraft_of_the_roster(int level, string plane) => AssertWon(level, runs.Result(level, plane));

    private static void AssertWon(int level, Game.DevTools.LevelRunResult result)
    {
        var record = ShippedLevelRecords.All[level];
        Assert.True(result.Won, result.ToString());
        var number = level + 1;
        Assert.Equal($"Mission {number}: Start", result.Lines[0]);
        Assert.Equal($"Mission {number}: Complete", result.Lines[^1]);
        var objectives = result.Lines.Where(l => l.StartsWith("Objective ", StringComparison.Ordinal)).ToList();
        Assert.All(objectives, l => Assert.Matches(@"^Objective \d+ of \d+ done: [a-z ]+$", l));
        var counted = objectives.Select(l => int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var first = record.RequiredAmount - ObjectiveLines(record) + 1;
        Assert.Equal(Enumerable.Range(first, ObjectiveLines(record)), counted.Take(ObjectiveLines(record)));

        // A fresh profile sees every tutorial the level carries, each step answered before the mission ends.
        var tutorialLines = result.Lines.Where(l => l.StartsWith("Tutorial ", StringComparison.Ordinal)).ToList();
        Assert.Equal(LevelTutorials.ScriptsFor(record).Count > 0, tutorialLines.Count > 0);
        Assert.All(tutorialLines, l => Assert.Matches(@"^Tutorial [A-Za-z]+ (shown|answered)$", l));
    }

    // A landing counts the approach as done in one step, a mission its tutorial completes counts none; other kinds report
    // each objective they count (coins taken after the last one needed still count, so there may be more lines).
    private static int ObjectiveLines(LevelRecord record) =>
        record.AllControlsTutorial ? 0 : record.MissionType == Enums.MissionType.FirstLanding ? 1 : record.RequiredAmount;
}
