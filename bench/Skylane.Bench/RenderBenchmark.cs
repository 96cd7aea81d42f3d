using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skylane.Bench;

/// <summary>
/// Runs the game in a real window and prints its own frame statistics: mean and 99th-percentile frame time, draw
/// calls, triangles, allocation. <see cref="Run"/> draws the free-flight sandbox (day, night, jet) for 300 timed
/// frames after 30 warm-up frames; <see cref="RunLevel"/> a level flown by the autopilot and <see cref="RunMenu"/> the
/// main scene with its menus over the hangar, each against the floor (<see cref="RenderFloor"/>) in the same run.
/// Needs a display (run under xvfb-run) and a Release build of the game.
/// </summary>
internal static class RenderBenchmark
{
    private const int TimedFrames = 300;

    // The main scene builds its world over its first few hundred frames; time it after that.
    private const int MenuWarmUpFrames = 600;

    // A level's introduction and take-off are over after about 25 s of game time.
    private const int LevelWarmUpFrames = 1500;

    public static int Run(IReadOnlyList<string> extraArguments) =>
        RunViews([[], ["--night"], ["--plane", "JF90 Fighter"]], view => ["--sandbox", .. view], warmUp: 30, "sandbox", extraArguments);

    /// <summary>Level <paramref name="level"/> flown by the autopilot in the window, timed once it is well under way, against the floor in the same run.</summary>
    public static int RunLevel(int level, IReadOnlyList<string> extraArguments) =>
        AgainstFloor($"level {level}", () => RunViews([["--level", level.ToString(CultureInfo.InvariantCulture), "--autopilot"]], view => view, LevelWarmUpFrames, $"level {level}", extraArguments));

    /// <summary>The main scene with its menus, timed once its world has streamed in, against the floor in the same run.</summary>
    public static int RunMenu(IReadOnlyList<string> extraArguments) =>
        AgainstFloor("main menu", () => RunViews([[]], view => view, MenuWarmUpFrames, "main menu", extraArguments));

    /// <summary>
    /// Runs the game's timed frames, then the floor (<see cref="RenderFloor"/>) drawing as many vertices and
    /// triangles as the game's last frame: <c>LABEL: frame X ms, floor Y ms, ratio R</c>.
    /// </summary>
    private static int AgainstFloor(string label, Func<int> run)
    {
        var output = new StringWriter();
        var original = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = run();
        }
        finally
        {
            Console.SetOut(original);
        }

        var line = output.ToString().Trim();
        Console.WriteLine(line);
        var mean = Regex.Match(line, @"mean ([\d.]+) ms");
        var vertices = Regex.Match(line, @"(\d+) vertices");
        var triangles = Regex.Match(line, @"(\d+) triangles");
        if (code != 0 || !mean.Success || !vertices.Success || !triangles.Success)
        {
            return 1;
        }

        var frame = double.Parse(mean.Groups[1].Value, CultureInfo.InvariantCulture);
        var floor = RenderFloor.MeanFrameMs(int.Parse(vertices.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(triangles.Groups[1].Value, CultureInfo.InvariantCulture));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: frame {frame:0.0} ms, floor {floor:0.0} ms, ratio {frame / floor:0.00}"));
        return 0;
    }

    /// <summary>The game's Release build, beside this benchmark in the repository.</summary>
    public static string GamePath() =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Skylane.Desktop/bin/Release/net10.0/Skylane.dll"));

    private static int RunViews(string[][] views, Func<string[], string[]> arguments, int warmUp, string label, IReadOnlyList<string> extraArguments)
    {
        var game = GamePath();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"Build the game first: dotnet build -c Release src/Skylane.Desktop (looked for {game})");
            return 1;
        }

        var data = Directory.CreateTempSubdirectory("skylane-bench-");
        try
        {
            foreach (var view in views)
            {
                var frames = (warmUp + TimedFrames + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Without --no-adverts the app-open advert comes up after 5 s and, never dismissed, covers the screen.
                var start = new ProcessStartInfo("dotnet", [game, .. arguments(view), "--no-adverts", .. extraArguments, "--frames", frames, "--data-dir", data.FullName])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                start.Environment["SKYLANE_FRAME_STATS"] = "1";
                start.Environment["SKYLANE_FRAME_STATS_WARMUP"] = warmUp.ToString(System.Globalization.CultureInfo.InvariantCulture);
                using var process = Process.Start(start)!;
                var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
                process.WaitForExit();
                var report = output.Split('\n').FirstOrDefault(l => l.Contains("Frame time at", StringComparison.Ordinal))?.Trim();
                Console.WriteLine($"{label} {string.Join(' ', view),-22} {report ?? "no report: " + output.Trim()}");
            }

            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
