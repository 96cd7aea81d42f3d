using System.Diagnostics;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Content.Levels;
using Skylane.Game.DevTools;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.Scenes.Map;

namespace Skylane.Bench;

/// <summary>
/// Flies whole missions headless with the autopilot, in this process (<see cref="HeadlessLevelRun"/>, as the game's
/// tests and <c>--level N --headless --autopilot</c> do), the start included: the scenes' build, the level's start and
/// the mission to its results. Reports game time over wall time. Each mode first flies once untimed, as a process that
/// has already started the game would have it (compiled code, the world map's data made).
/// </summary>
internal static class MissionBenchmark
{
    public static int Run(int level)
    {
        Log.SetConsoleEnabled(false);
        var first = Fly(level);
        Console.WriteLine($"first run in the process: {first}");
        var timed = Fly(level);
        Console.WriteLine(timed);
        Console.WriteLine($"level {level}: {timed.Ratio:0}× real time");
        return timed.Run.Won ? 0 : 1;
    }

    public static int RunAll()
    {
        Log.SetConsoleEnabled(false);
        var levels = PlayableLevels();
        Console.WriteLine($"first run in the process: {Fly(levels[0])}");
        var results = levels.Select(Fly).ToList();
        foreach (var result in results)
        {
            Console.WriteLine(result);
        }

        var won = results.Where(r => r.Run.Won).ToList();
        var worst = won.MinBy(r => r.Ratio)!;
        var ratio = won.Sum(r => r.Run.GameSeconds) / won.Sum(r => r.WallSeconds);
        Console.WriteLine($"{won.Count} of {results.Count} playable levels won; not won: {string.Join(", ", results.Where(r => !r.Run.Won).Select(r => r.Run.Level))}");
        Console.WriteLine($"career: {ratio:0}× real time, worst level {worst.Run.Level} at {worst.Ratio:0}×");
        return 0;
    }

    private static List<int> PlayableLevels()
    {
        using var world = new Engine.World();
        var catalogue = LevelCatalogue.LoadDefault(MissionContentBuilder.ContextFor(world, WorldMapCache.DefaultLayout));
        return [.. catalogue.Levels.Where(l => QuestKinds.IsPlayable(l.MissionType)).Select(l => l.LevelID)];
    }

    private static Timed Fly(int level)
    {
        var pausedBefore = GC.GetTotalPauseDuration();
        var fullBefore = GC.CollectionCount(2);
        var watch = Stopwatch.StartNew();
        var start = new StartMark(watch);
        LevelRunResult run;
        using (Log.AddSink(start))
        {
            run = HeadlessLevelRun.Run(level);
        }

        var wall = watch.Elapsed.TotalSeconds;
        return new Timed(run, wall, start.Milliseconds, (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds, GC.CollectionCount(2) - fullBefore);
    }

    /// <summary>Notes the wall time of the mission's "Start" status line: the scenes' build and the level's start before it.</summary>
    private sealed class StartMark(Stopwatch watch) : ILogSink
    {
        public double Milliseconds { get; private set; } = double.NaN;

        public void Write(in LogLine line)
        {
            if (line.IsStatus && double.IsNaN(Milliseconds) && line.Message.StartsWith("Mission ", StringComparison.Ordinal)
                && line.Message.EndsWith(": Start", StringComparison.Ordinal))
            {
                Milliseconds = watch.Elapsed.TotalMilliseconds;
            }
        }
    }

    /// <summary>One flight, with the wall time to its mission's start, the collector's pauses in it and how many of them were full collections.</summary>
    private readonly record struct Timed(LevelRunResult Run, double WallSeconds, double StartMs, double GcPauseMs, int FullCollections)
    {
        public double Ratio => Run.GameSeconds / WallSeconds;

        public override string ToString() =>
            $"level {Run.Level,2}: {(Run.Won ? "won" : "NOT WON")}, {Run.GameSeconds,6:0.0} s of game in {WallSeconds * 1000,6:0} ms, {Run.Frames,6} frames: {Ratio,5:0}× (start {StartMs,4:0} ms, collector paused {GcPauseMs,4:0} ms, {FullCollections} full)";
    }
}
