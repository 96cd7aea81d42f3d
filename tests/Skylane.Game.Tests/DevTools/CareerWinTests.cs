using Skylane.Game.Content.Levels;
using Skylane.Game.Core;
using Skylane.Game.Tests.Content;

namespace Skylane.Game.Tests.DevTools;

/// <summary>Every level of the career that can be flown is won by the autopilot, headless, with the aircraft it allows.</summary>
public sealed class CareerWinTests(CareerRuns runs) : IClassFixture<CareerRuns>
{
    // Levels of flyable kinds whose scenes or routes are not finished yet; each comes off this list when it is won.
    private static readonly HashSet<int> StillLost = [16, 17, 19];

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
        var objectives = result.Lines.Where(l => l.StartsWith("Objective ", StringComparison.Ordinal)).ToList();
        Assert.All(objectives, l => Assert.Matches(@"^Objective \d+ of \d+ done: [a-z ]+$", l));
        var counted = objectives.Select(l => int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var first = record.RequiredAmount - ObjectiveLines(record) + 1;
        Assert.Equal(Enumerable.Range(first, ObjectiveLines(record)), counted.Take(ObjectiveLines(record)));
    }

    // A landing counts the approach as done in one step; other kinds report each objective they count (coins
    // taken after the last one needed still count, so there may be more lines).
    private static int ObjectiveLines(LevelRecord record) => record.MissionType == Enums.MissionType.FirstLanding ? 1 : record.RequiredAmount;
}
