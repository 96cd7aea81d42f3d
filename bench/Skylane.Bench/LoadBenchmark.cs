using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skylane.Bench;

/// <summary>
/// Times the window's start and a mission's restart from the game's own timeline (<c>SKYLANE_START_STATS=1</c>):
/// <see cref="RunStart"/> launches the game and reads when the splash was first drawn and when the menu became
/// interactive after the splash's wait; <see cref="RunRestart"/> flies level 4, pauses it, clicks restart and reads how
/// long the reload took to its first drawn frame. Each runs the game a few times and reports the median. Needs a
/// display (run under xvfb-run) and a Release build of the game.
/// </summary>
internal static partial class LoadBenchmark
{
    private const int Runs = 3;

    // Paused once the mission flies, then the pause panel's restart button (1280 × 720 reference pixels). Level 4
    // starts with no tutorial step (during one the pause key is held back).
    private const string RestartScript = """
        25.0 key down P
        25.1 key up P
        26.0 pointer move 582 626
        26.1 pointer press 582 626
        26.2 pointer release
        """;

    public static int RunStart()
    {
        var firstFrames = new List<double>();
        var menus = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var log = RunGame(["--frames", "420"]);
            var first = Find(FirstFrame(), log);
            var menu = Find(MenuAfterSplash(), log);
            Console.WriteLine($"run {i + 1}: splash first frame {Show(first)} ms after launch, menu interactive {Show(menu)} ms after the splash");
            if (first is null || menu is null)
            {
                Console.WriteLine(log);
                return 1;
            }

            firstFrames.Add(first.Value);
            menus.Add(menu.Value);
        }

        Console.WriteLine($"splash first frame: {Median(firstFrames):0} ms after launch (median of {Runs})");
        Console.WriteLine($"menu interactive: {Median(menus):0} ms after the splash");
        return 0;
    }

    public static int RunRestart()
    {
        var script = Path.GetTempFileName();
        File.WriteAllText(script, RestartScript);
        try
        {
            var reloads = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                var log = RunGame(["--level", "4", "--frames", "2300", "--input-script", script]);
                var reload = Find(Reload(), log);
                Console.WriteLine($"run {i + 1}: reload drawn {Show(reload)} ms after the frame that loaded it");
                if (reload is null)
                {
                    Console.WriteLine(log);
                    return 1;
                }

                reloads.Add(reload.Value);
            }

            Console.WriteLine($"restart: {Median(reloads):0} ms");
            return 0;
        }
        finally
        {
            File.Delete(script);
        }
    }

    private static string RunGame(string[] arguments)
    {
        var game = RenderBenchmark.GamePath();
        var data = Directory.CreateTempSubdirectory("skylane-bench-");
        try
        {
            // Without --no-adverts the app-open advert comes up after 5 s and covers the screens timed and clicked.
            var start = new ProcessStartInfo("dotnet", [game, .. arguments, "--verbose", "--no-adverts", "--data-dir", data.FullName])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["SKYLANE_START_STATS"] = "1";
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output + error.Result;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double? Find(Regex pattern, string log) =>
        pattern.Match(log) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    private static string Show(double? value) => value is { } v ? v.ToString("0", CultureInfo.InvariantCulture) : "?";

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    [GeneratedRegex(@"Start: first frame (\d+) ms after launch")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Start: menu interactive \d+ ms after launch, (\d+) ms after the splash")]
    private static partial Regex MenuAfterSplash();

    [GeneratedRegex(@"Reload: scene '[^']+' rebuilt and drawn (\d+) ms after the frame that loaded it")]
    private static partial Regex Reload();
}
