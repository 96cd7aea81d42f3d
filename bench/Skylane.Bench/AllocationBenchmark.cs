using System.Diagnostics.Tracing;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using Skylane.Game.DevTools;
using Skylane.Game.Scenes;

namespace Skylane.Bench;

/// <summary>
/// Flies a level headless as <see cref="HeadlessLevelRun"/> does and reports the managed bytes allocated per frame
/// from the mission's start to its end, and the garbage collections of each generation in that stretch.
/// </summary>
internal static class AllocationBenchmark
{
    public static int Run(int level)
    {
        Log.SetConsoleEnabled(false);
        Fly(level, report: false);
        using var ticks = new AllocationTicks();
        var code = Fly(level, report: true, ticks);
        foreach (var (type, count) in ticks.Types.OrderByDescending(p => p.Value).Take(12))
        {
            Console.WriteLine($"  {count,5} × 100 kB of {type}");
        }

        return code;
    }

    /// <summary>The runtime's allocation ticks (one per about 100 kB allocated), by type, while <see cref="Counting"/>.</summary>
    private sealed class AllocationTicks : EventListener
    {
        public Dictionary<string, int> Types { get; } = [];

        public bool Counting { get; set; }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (Counting && e.EventName is { } name && name.StartsWith("GCAllocationTick", StringComparison.Ordinal)
                && e.PayloadNames is { } names && names.IndexOf("TypeName") is >= 0 and var i && e.Payload?[i] is string type)
            {
                lock (Types)
                {
                    Types[type] = Types.GetValueOrDefault(type) + 1;
                }
            }
        }
    }

    private static int Fly(int level, bool report, AllocationTicks? ticks = null)
    {
        using var world = new World(PreferenceStore.InMemory(), seed: HeadlessLevelRun.Seed);
        GameScenes.Start(world);
        var run = new LevelRun(world, level, null, autopilot: true);
        int? exit = null;
        long? startBytes = null;
        int startFrame = 0;
        var gcs = new int[3];
        while (exit is null && !world.QuitRequested)
        {
            world.RunFrame(HeadlessLevelRun.FrameTime);
            if (startBytes is null && run.Autopilot?.Outcome == "Start")
            {
                // From the frame after the start on.
                world.RunFrame(HeadlessLevelRun.FrameTime);
                startBytes = GC.GetAllocatedBytesForCurrentThread();
                ticks?.Counting = true;
                startFrame = world.Clock.FrameCount;
                for (var g = 0; g < 3; g++)
                {
                    gcs[g] = GC.CollectionCount(g);
                }
            }

            if (run.Autopilot?.Outcome is "Complete" or "Failed")
            {
                break;
            }

            exit = run.ExitCode();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - (startBytes ?? 0);
        ticks?.Counting = false;
        var frames = Math.Max(world.Clock.FrameCount - startFrame, 1);
        if (report)
        {
            Console.WriteLine($"level {level}: {run.Autopilot?.Outcome}, {frames} frames in the mission, {bytes / (double)frames:0.0} bytes per frame, "
                + $"collections gen0 {GC.CollectionCount(0) - gcs[0]}, gen1 {GC.CollectionCount(1) - gcs[1]}, gen2 {GC.CollectionCount(2) - gcs[2]}");
        }

        return 0;
    }
}
