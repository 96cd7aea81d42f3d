using System.Diagnostics;
using System.Globalization;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// Wall time of whole frames (update, drawing and buffer swap), after some warm-up frames (JIT, shader compilation,
/// first uploads and merges); summarised as mean, 99th percentile and worst, with the managed memory allocated per
/// frame over the same frames. Turned on by
/// <c>SKYLANE_FRAME_STATS=1</c>, which also lifts the frame cap and v-sync so the times are the real cost;
/// <c>SKYLANE_FRAME_STATS_WARMUP=N</c> sets the warm-up frames (a scene that streams its world in needs more).
/// </summary>
/// <param name="allocatedBytes">The allocation counter read at the start and end; all threads by default.</param>
internal sealed class FrameTimer(int warmUpFrames = FrameTimer.DefaultWarmUpFrames, int capacity = 100_000, Func<long>? allocatedBytes = null)
{
    public const string EnvironmentVariable = "SKYLANE_FRAME_STATS";
    public const string WarmUpVariable = "SKYLANE_FRAME_STATS_WARMUP";
    public const int DefaultWarmUpFrames = 30;

    private readonly Func<long> _allocatedBytes = allocatedBytes ?? (static () => GC.GetTotalAllocatedBytes(precise: true));

    private readonly double[] _samples = new double[capacity];
    private long _last = -1;
    private long _allocatedAtStart = -1;
    private long _allocatedAtEnd = -1;
    private int _seen;
    private int _count;

    public int Count => _count;

    public static bool Requested(Func<string, string?>? environment = null) =>
        (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable) is "1" or "true" or "yes";

    /// <summary>A timer when the environment asks for one, with its warm-up; otherwise null.</summary>
    public static FrameTimer? FromEnvironment(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!Requested(environment))
        {
            return null;
        }

        return int.TryParse(environment(WarmUpVariable), System.Globalization.NumberStyles.None, CultureInfo.InvariantCulture, out var warmUp)
            ? new FrameTimer(warmUp)
            : new FrameTimer();
    }

    /// <summary>Marks the end of a frame.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        if (_last >= 0 && ++_seen > warmUpFrames && _count < _samples.Length)
        {
            _samples[_count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _allocatedAtEnd = -1;
        }
        else if (_seen == warmUpFrames)
        {
            _allocatedAtStart = _allocatedBytes();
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

    /// <summary>
    /// Managed bytes allocated per timed frame. The counter is read once after the last frame (reading it stops
    /// the other threads), so what the reports allocate afterwards is not counted.
    /// </summary>
    public double AllocatedPerFrame()
    {
        if (_count == 0 || _allocatedAtStart < 0)
        {
            return 0;
        }

        if (_allocatedAtEnd < 0)
        {
            _allocatedAtEnd = _allocatedBytes();
        }

        return (_allocatedAtEnd - _allocatedAtStart) / (double)_count;
    }

    public string Report(RenderStats stats, int width, int height)
    {
        var allocated = AllocatedPerFrame();
        var (mean, p99, max) = Summary();
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame time at {width}x{height} over {_count} frames (after {warmUpFrames} warm-up): mean {mean:F2} ms, p99 {p99:F2} ms, max {max:F2} ms; "
            + $"last frame: {stats.DrawCalls} draw calls ({stats.StaticDraws} static, {stats.DynamicDraws} dynamic, {stats.Culled} culled), "
            + $"{stats.Triangles} triangles, {stats.Vertices} vertices, {stats.GpuMeshes} meshes on the card; {allocated:F0} bytes allocated per frame");
    }
}
