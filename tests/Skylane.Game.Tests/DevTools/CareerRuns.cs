using Skylane.Game.Content.Roster;
using Skylane.Game.DevTools;
using Skylane.Game.Tests.Content;

namespace Skylane.Game.Tests.DevTools;

/// <summary>
/// Every playable level of the career flown by the autopilot, and the open levels flown with each aircraft of the
/// roster, all at once, each run in its own load context.
/// </summary>
public sealed class CareerRuns
{
    /// <summary>Levels open to any aircraft that every aircraft of the roster must be able to win.</summary>
    public static readonly IReadOnlyList<int> RosterLevels = [1, 2, 4, 5, 6];

    private static readonly SemaphoreSlim Slots = new(Math.Max(2, Environment.ProcessorCount));

    private readonly Dictionary<int, Task<LevelRunResult>> _runs;
    private readonly Dictionary<(int Level, string Plane), Task<LevelRunResult>> _rosterRuns;

    public CareerRuns()
    {
        _runs = ShippedLevelRecords.Playable.ToDictionary(l => l.LevelID, l => Queued(l.LevelID, null));
        _rosterRuns = RosterLevels.SelectMany(level => RosterKeys.Select(plane => (level, plane))).ToDictionary(run => run, run => Queued(run.level, run.plane));
    }

    /// <summary>The key of every aircraft of the roster.</summary>
    public static IReadOnlyList<string> RosterKeys { get; } = [.. AircraftCatalogue.LoadDefault().Aircraft.Select(a => a.Key)];

    public LevelRunResult Result(int level) => _runs[level].GetAwaiter().GetResult();

    public LevelRunResult Result(int level, string plane) => _rosterRuns[(level, plane)].GetAwaiter().GetResult();

    private static async Task<LevelRunResult> Queued(int level, string? plane)
    {
        await Slots.WaitAsync().ConfigureAwait(false);
        try
        {
            return await IsolatedLevelRuns.Start(level, plane).ConfigureAwait(false);
        }
        finally
        {
            Slots.Release();
        }
    }
}
