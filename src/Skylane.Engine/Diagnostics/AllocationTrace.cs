namespace Skylane.Engine.Diagnostics;

/// <summary>
/// While set on a world (<see cref="World.AllocationTrace"/>), the managed bytes each component's frame hooks and
/// each phase of the loop allocate on the loop's thread, added up by component type and hook, so the code that
/// allocates in steady frames can be named. Off (null) in normal runs: then the loop only checks for it.
/// </summary>
public sealed class AllocationTrace
{
    private readonly Dictionary<(string Source, string Moment), (long Bytes, long Calls, long Allocating)> _totals = [];

    /// <summary>Everything that allocated, most bytes first, with its calls and how many of them allocated.</summary>
    public IReadOnlyList<(string Source, string Moment, long Bytes, long Calls, long Allocating)> Ranked() =>
        _totals.Where(p => p.Value.Bytes > 0)
            .OrderByDescending(p => p.Value.Bytes)
            .Select(p => (p.Key.Source, p.Key.Moment, p.Value.Bytes, p.Value.Calls, p.Value.Allocating))
            .ToList();

    public long TotalBytes => _totals.Values.Sum(v => v.Bytes);

    public void Clear() => _totals.Clear();

    /// <summary>The allocation counter of the calling thread, to pass back to <see cref="Add"/>.</summary>
    public static long Now() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Adds what was allocated since <paramref name="since"/> (a <see cref="Now"/> reading) to the source's moment.</summary>
    public void Add(string source, string moment, long since)
    {
        var bytes = Now() - since;
        var key = (source, moment);
        var (total, calls, allocating) = _totals.GetValueOrDefault(key);
        _totals[key] = (total + bytes, calls + 1, allocating + (bytes > 0 ? 1 : 0));
    }
}
