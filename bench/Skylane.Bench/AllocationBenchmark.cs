using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Screens;

namespace Skylane.Bench;

/// <summary>
/// Managed bytes allocated per frame on the loop's thread, headless as <see cref="HeadlessLevelRun"/> flies: the
/// main menu, the level and plane screens (each after it has settled), the mission of level N from the frame after
/// its start to its end, and its results screen; with the garbage collections of each generation in the mission
/// and an allocation trace naming the components and loop phases that allocated. One warm-up run goes first.
/// </summary>
internal static class AllocationBenchmark
{
    private const int SettleFrames = 250;
    private const int MeasuredFrames = 300;
    private static readonly int Top = int.TryParse(Environment.GetEnvironmentVariable("SKYLANE_ALLOCATION_TOP"), out var top) ? top : 12;

    /// <summary>One player's profile for every run of the benchmark.</summary>
    private static readonly PreferenceStore Profile = PreferenceStore.InMemory();

    // As headless runs play: no adverts (nobody would close them).
    private static readonly GameOptions Options = GameOptions.Default with { NoAdverts = true };

    /// <summary>Bytes per frame the development tools allocated in the traced run of each stretch, taken off the plain run's.</summary>
    private static readonly Dictionary<string, double> DevToolBytes = [];

    public static int Run(int level)
    {
        Log.SetConsoleEnabled(false);

        // The warm-up flight leaves a flown level in the profile, so the menus then show as to a returning player (a
        // new one goes from the main menu straight into the first level).
        Fly(level, report: false);
        Menus(report: false);

        // A traced run names what allocates (the trace's own book-keeping allocates too); the figures come from a plain run.
        Menus(report: true);
        Fly(level, report: true);
        var menus = Menus(report: false);
        var (mission, results, gen2, outcome) = Fly(level, report: false);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}: menus {menus:0.0} B/frame, mission {mission:0.0} B/frame ({outcome}), results {results:0.0} B/frame, gen2 collections in the mission {gen2} (the game's, without the autopilot)"));
        return outcome == "Complete" ? 0 : 1;
    }

    /// <summary>The worst of the three menu screens, in bytes per frame.</summary>
    private static double Menus(bool report)
    {
        using var world = new World(Profile, seed: HeadlessLevelRun.Seed);
        var shown = "";
        void Shown(string screen) => shown = screen;
        SceneController.OnScreenChange += Shown;
        try
        {
            GameScenes.Start(world, Options);
            if (!RunUntil(world, () => shown == SceneController.MainMenuScreen, 3000))
            {
                Console.WriteLine("  the main menu did not come up");
                return double.NaN;
            }
        }
        finally
        {
            SceneController.OnScreenChange -= Shown;
        }

        var worst = 0d;
        foreach (var screen in new[] { SceneController.MainMenuScreen, SceneController.LevelSelectionScreen, SceneController.PlaneSelectionScreen })
        {
            if (screen != SceneController.MainMenuScreen)
            {
                SceneController.Instance.NextScreen();
            }

            RunFrames(world, SettleFrames);
            var bytes = Measure(world, MeasuredFrames, screen, report);
            if (!report)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{screen}, untraced: {bytes:0.0} bytes per frame"));
            }

            worst = Math.Max(worst, bytes);
        }

        return worst;
    }

    private static (double Mission, double Results, int Gen2, string Outcome) Fly(int level, bool report)
    {
        using var world = new World(Profile, seed: HeadlessLevelRun.Seed);
        GameScenes.Start(world, Options);
        var run = new LevelRun(world, level, null, autopilot: true);
        if (!RunUntil(world, () => run.Autopilot?.Outcome == "Start" || run.ExitCode() is not null, 100_000))
        {
            return (double.NaN, double.NaN, -1, "did not start");
        }

        // From the frame after the start on, to the end of the mission.
        world.RunFrame(HeadlessLevelRun.FrameTime);
        var trace = report ? new AllocationTrace() : null;
        world.AllocationTrace = trace;
        var gen2 = GC.CollectionCount(2);
        var gen0 = GC.CollectionCount(0);
        var start = AllocationTrace.Now();
        var frames = 0;
        while (run.Autopilot?.Outcome is not ("Complete" or "Failed") && run.ExitCode() is null && !world.QuitRequested)
        {
            world.RunFrame(HeadlessLevelRun.FrameTime);
            frames++;
        }

        var allocated = (AllocationTrace.Now() - start) / (double)Math.Max(frames, 1);
        var mission = trace is null ? allocated - DevToolBytes.GetValueOrDefault("mission") : GameBytes(trace, allocated, frames);
        gen2 = GC.CollectionCount(2) - gen2;
        gen0 = GC.CollectionCount(0) - gen0;
        world.AllocationTrace = null;
        var outcome = run.Autopilot?.Outcome ?? "none";
        if (report)
        {
            DevToolBytes["mission"] = allocated - mission;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"mission: {outcome}, {frames} frames, {allocated:0.0} bytes per frame ({mission:0.0} without the autopilot), collections gen0 {gen0}, gen2 {gen2}"));
            Print(trace!, frames);
        }

        // The results screen, once its panel is up and counting.
        RunFrames(world, (int)(2f / HeadlessLevelRun.FrameTime));
        var results = Measure(world, (int)(3f / HeadlessLevelRun.FrameTime), "results", report);
        return (mission, results, gen2, outcome);
    }

    private static double Measure(World world, int frames, string name, bool report)
    {
        var trace = report ? new AllocationTrace() : null;
        world.AllocationTrace = trace;
        var start = AllocationTrace.Now();
        RunFrames(world, frames);
        var allocated = (AllocationTrace.Now() - start) / (double)frames;
        world.AllocationTrace = null;
        if (trace is null)
        {
            return allocated - DevToolBytes.GetValueOrDefault(name);
        }

        var bytes = GameBytes(trace, allocated, frames);
        DevToolBytes[name] = allocated - bytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {allocated:0.0} bytes per frame ({bytes:0.0} without the autopilot)"));
        Print(trace, frames);
        return bytes;
    }

    private static void Print(AllocationTrace trace, int frames)
    {
        foreach (var (source, moment, bytes, calls, allocating) in trace.Ranked().Take(Top))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {bytes / (double)Math.Max(frames, 1),8:0.0} B/frame  {source[(source.LastIndexOf('.') + 1)..]}.{moment} ({allocating} of {calls} calls allocated{(IsDevTool(source) ? "; development tool" : "")})"));
        }
    }

    /// <summary>The autopilot and the level runner fly the benchmark; a player's game does not run them.</summary>
    private static bool IsDevTool(string source) => source.StartsWith("Skylane.Game.DevTools.", StringComparison.Ordinal);

    /// <summary>Bytes per frame of the trace without the development tools'.</summary>
    private static double GameBytes(AllocationTrace trace, double total, int frames) =>
        total - (trace.Ranked().Where(r => IsDevTool(r.Source)).Sum(r => r.Bytes) / (double)Math.Max(frames, 1));

    private static void RunFrames(World world, int frames)
    {
        for (var i = 0; i < frames && !world.QuitRequested; i++)
        {
            world.RunFrame(HeadlessLevelRun.FrameTime);
        }
    }

    private static bool RunUntil(World world, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !world.QuitRequested; i++)
        {
            if (done())
            {
                return true;
            }

            world.RunFrame(HeadlessLevelRun.FrameTime);
        }

        return done();
    }
}
