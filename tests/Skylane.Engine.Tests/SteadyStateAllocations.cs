using System.Runtime;

namespace Skylane.Engine.Tests;

/// <summary>Measures the managed memory a warmed-up piece of work allocates on the test's thread.</summary>
/// <remarks>
/// The runtime's per-thread count is only exact while no garbage collection runs: a collection that stops the
/// thread mid-window (a background one finishing, or one another thread of the test host set off) can show the
/// unused part of the thread's allocation buffer as allocated, a few kilobytes that no code asked for. The window
/// therefore runs in a no-collection region; whatever the work itself allocates is still counted in full.
/// </remarks>
internal static class SteadyStateAllocations
{
    // Far more than any steady state should need: only what the work (or another thread) allocates comes out of it.
    private const long Budget = 16L * 1024 * 1024;

    /// <summary>Bytes allocated on this thread while <paramref name="work"/> runs.</summary>
    public static long Of(Action work)
    {
        if (!GC.TryStartNoGCRegion(Budget))
        {
            throw new InvalidOperationException("The runtime refused a no-collection region for the measurement.");
        }

        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            // A work that allocates past the budget ends the region itself (and is reported by its count).
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
    }
}
