using Skylane.Game.DevTools;
using Skylane.Game.Tests.Content;

namespace Skylane.Game.Tests.DevTools;

/// <summary>Every playable level of the career flown by the autopilot, all at once, each in its own load context.</summary>
public sealed class CareerRuns
{
    private static readonly SemaphoreSlim Slots = new(Math.Max(2, Environment.ProcessorCount));

    private readonly Dictionary<int, Task<LevelRunResult>> _runs;

    public CareerRuns()
    {
        _runs = ShippedLevelRecords.Playable.ToDictionary(l => l.LevelID, l => Queued(l.LevelID));
    }

    public LevelRunResult Result(int level) => _runs[level].GetAwaiter().GetResult();

    private static async Task<LevelRunResult> Queued(int level)
    {
        await Slots.WaitAsync().ConfigureAwait(false);
        try
        {
            return await IsolatedLevelRuns.Start(level).ConfigureAwait(false);
        }
        finally
        {
            Slots.Release();
        }
    }
}
