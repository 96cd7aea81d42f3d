using System.Diagnostics;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Content.Levels;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.DevTools;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.GamePlay;

namespace Skylane.Bench;

/// <summary>
/// Flies the whole career with the autopilot, level after level in this one process (as a long session would), and
/// reports for each level the wall time, the game time, how much faster than real time it ran and the managed memory
/// left after it; then the memory before and after the whole soak. Memory that grows from level to level is a leak.
/// </summary>
internal static class CareerSoak
{
    public static int Run()
    {
        Log.SetConsoleEnabled(false);
        var levels = PlayableLevels();
        var before = SettledMemory();
        var started = Stopwatch.StartNew();
        var lost = 0;
        Console.WriteLine($"{"level",-26} {"result",7} {"wall s",8} {"game s",8} {"x real time",12} {"memory MB",10}");
        foreach (var level in levels)
        {
            var watch = Stopwatch.StartNew();
            var result = HeadlessLevelRun.Run(level.LevelID);
            watch.Stop();
            lost += result.Won ? 0 : 1;
            var speed = result.GameSeconds / Math.Max(watch.Elapsed.TotalSeconds, 1e-6);
            Console.WriteLine($"{level.LevelID + " " + level.Title,-26} {(result.Won ? "won" : "lost"),7} {watch.Elapsed.TotalSeconds,8:0.0} {result.GameSeconds,8:0} {speed,12:0.0} {SettledMemory() / 1e6,10:0.0}");
        }

        var after = SettledMemory();
        Console.WriteLine($"{levels.Count} levels in {started.Elapsed.TotalSeconds:0} s, {lost} lost; managed memory {before / 1e6:0.0} MB before, {after / 1e6:0.0} MB after; peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / 1e6:0} MB");
        return lost == 0 ? 0 : 1;
    }

    /// <summary>Every level of a kind that can be flown, in career order.</summary>
    private static List<LevelRecord> PlayableLevels()
    {
        using var world = new Skylane.Engine.World();
        var layout = WorldMapLayout.Load(WorldMapLayout.DefaultPath);
        var catalogue = LevelCatalogue.LoadDefault(MissionContentBuilder.ContextFor(world, layout));
        return [.. catalogue.Levels.Where(l => QuestKinds.IsPlayable(l.MissionType))];
    }

    /// <summary>Managed memory in use once everything collectable has been collected.</summary>
    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
