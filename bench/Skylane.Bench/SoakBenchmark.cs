using System.Diagnostics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using Skylane.Game.Content.Levels;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Content.Roster;
using Skylane.Game.DevTools;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.GamePlay;

namespace Skylane.Bench;

/// <summary>
/// A long session in one process: every level that can be flown, flown by the autopilot several times over, one
/// after another, on one profile kept in a real preference file (as a player's would be). After every flight the
/// managed heap is measured once garbage is collected, and each flight's speed against real time shown; the soak fails when it grows from the first pass to the
/// last, when a flight throws, or when a level is lost (every level of the career is won by the autopilot).
/// </summary>
internal static class SoakBenchmark
{
    // What the heap may grow by from the end of the first pass to the end of the last: caches warming up, not a leak.
    private const double AllowedGrowthFraction = 0.10;
    private const long AllowedGrowthBytes = 16L * 1024 * 1024;

    public static int Run(int passes)
    {
        Log.SetConsoleEnabled(false);
        var levels = FlyableLevels();
        var folder = Directory.CreateTempSubdirectory("skylane-soak-");
        try
        {
            using var profile = PreferenceStore.Open(Path.Combine(folder.FullName, DataFolder.PreferencesFileName));
            Console.WriteLine($"{levels.Count} levels × {passes} passes, one profile in {folder.FullName}");
            var heapBefore = SettledHeap();
            Console.WriteLine($"{"pass",4} {"level",5} {"outcome",8} {"game s",7} {"real s",7} {"× real",7} {"heap MB",8} {"working set MB",15}");
            var heapAfterPass = new List<long>();
            var outcomes = new Dictionary<int, bool>();
            var failures = new List<string>();
            var watch = Stopwatch.StartNew();
            for (var pass = 1; pass <= passes; pass++)
            {
                foreach (var (level, planeKey) in levels)
                {
                    var started = watch.Elapsed;
                    var result = HeadlessLevelRun.Run(level, planeKey, profile);
                    var real = (watch.Elapsed - started).TotalSeconds;
                    var heap = SettledHeap();
                    Console.WriteLine($"{pass,4} {level,5} {(result.Won ? "won" : "lost"),8} {result.GameSeconds,7:0} {real,7:0.0} {result.GameSeconds / Math.Max(real, 1e-6),7:0} {heap / 1048576.0,8:0.0} {Environment.WorkingSet / 1048576.0,15:0}");
                    if (result.Errors.FirstOrDefault(e => e.Contains("Exception", StringComparison.Ordinal)) is { } thrown)
                    {
                        failures.Add($"pass {pass}, level {level} threw: {Quote.Clip(thrown)}");
                    }

                    if (!result.Won)
                    {
                        var before = outcomes.TryGetValue(level, out var won) && won ? ", unlike an earlier pass" : "";
                        failures.Add($"pass {pass}, level {level} was lost{before}");
                    }

                    outcomes[level] = result.Won;
                }

                heapAfterPass.Add(SettledHeap());
            }

            var first = heapAfterPass[0];
            var last = heapAfterPass[^1];
            var allowed = first + Math.Max(AllowedGrowthBytes, (long)(first * AllowedGrowthFraction));
            Console.WriteLine($"heap before: {heapBefore / 1048576.0:0.0} MB; after each pass: {string.Join(", ", heapAfterPass.Select(h => $"{h / 1048576.0:0.0} MB"))}; "
                + $"{outcomes.Count(o => o.Value)} of {outcomes.Count} levels won; {watch.Elapsed.TotalMinutes:0.0} min");
            if (passes > 1 && last > allowed)
            {
                failures.Add($"the heap grew from {first / 1048576.0:0.0} MB to {last / 1048576.0:0.0} MB (at most {allowed / 1048576.0:0.0} MB allowed)");
            }

            foreach (var failure in failures)
            {
                Console.Error.WriteLine(failure);
            }

            return failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The levels whose kind has a quest, in career order, each with the trainer where any aircraft may fly it (the
    /// profile would otherwise keep the last level's aircraft, which the autopilot is not tuned to fly everywhere).
    /// </summary>
    private static List<(int Level, string? PlaneKey)> FlyableLevels()
    {
        using var world = new World();
        var layout = WorldMapLayout.Load(WorldMapLayout.DefaultPath);
        var levels = LevelCatalogue.LoadDefault(MissionContentBuilder.ContextFor(world, layout)).Levels;
        var trainer = AircraftCatalogue.LoadDefault().Aircraft[0].Key;
        return [.. levels.Where(l => QuestKinds.IsPlayable(l.MissionType)).Select(l => (l.LevelID, l.RequiredPlanes.Count == 0 ? trainer : (string?)null))];
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
