using System.Diagnostics;
using System.Globalization;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// Wall time of whole frames (update, drawing and buffer swap), after some warm-up frames (JIT, shader compilation,
/// first uploads and merges); summarised as mean, 99th percentile and worst, with the managed memory allocated per
/// frame over the same frames. Turned on by
/// <c>SKYLANE_FRAME_STATS=1</c>, which also lifts the 60 fps cap so the times are the real cost.
/// </summary>
internal sealed class FrameTimer(int warmUpFrames = 30, int capacity = 100_000)
{
    public const string EnvironmentVariable = "SKYLANE_FRAME_STATS";

    private readonly double[] _samples = new double[capacity];
    private long _last = -1;
    private long _allocatedAtStart = -1;
    private int _seen;
    private int _count;

    public int Count => _count;

    public static bool Requested(Func<string, string?>? environment = null) =>
        (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable) is "1" or "true" or "yes";

    /// <summary>Marks the end of a frame.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        if (_last >= 0 && ++_seen > warmUpFrames && _count < _samples.Length)
        {
            _samples[_count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        }
        else if (_seen == warmUpFrames)
        {
            _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
        }

        _last = now;
    }

    /// <summary>Mean, 99th percentile (nearest rank) and worst frame time in milliseconds.</summary>
    public (double Mean, double P99, double Max) Summary()
    {
        if (_count == 0)
        {
            return (0, 0, 0);
        }

        var sorted = _samples[.._count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(0.99 * sorted.Length) - 1;
        return (sorted.Average(), sorted[Math.Clamp(rank, 0, sorted.Length - 1)], sorted[^1]);
    }

    public string Report(RenderStats stats, int width, int height)
    {
        var (mean, p99, max) = Summary();
        var allocated = _count > 0 && _allocatedAtStart >= 0 ? (GC.GetTotalAllocatedBytes(precise: true) - _allocatedAtStart) / (double)_count : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame time at {width}x{height} over {_count} frames (after {warmUpFrames} warm-up): mean {mean:F2} ms, p99 {p99:F2} ms, max {max:F2} ms; "
            + $"last frame: {stats.DrawCalls} draw calls ({stats.StaticDraws} static, {stats.DynamicDraws} dynamic, {stats.Culled} culled), "
            + $"{stats.Triangles} triangles, {stats.GpuMeshes} meshes on the card; {allocated:F0} bytes allocated per frame");
    }
}
