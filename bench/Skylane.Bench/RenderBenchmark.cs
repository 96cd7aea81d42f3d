using System.Diagnostics;

namespace Skylane.Bench;

/// <summary>
/// Renders the free-flight sandbox in a real window for 300 timed frames (after 30 warm-up frames) and prints
/// the game's own frame statistics: mean and 99th-percentile frame time, draw calls, triangles, allocation.
/// Needs a display (run under xvfb-run) and a Release build of the game.
/// </summary>
internal static class RenderBenchmark
{
    public static int Run(IReadOnlyList<string> extraArguments)
    {
        var game = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Skylane.Desktop/bin/Release/net10.0/Skylane.dll"));
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"Build the game first: dotnet build -c Release src/Skylane.Desktop (looked for {game})");
            return 1;
        }

        var data = Directory.CreateTempSubdirectory("skylane-bench-");
        try
        {
            foreach (var view in new[] { Array.Empty<string>(), ["--night"], ["--plane", "JF90 Fighter"] })
            {
                var start = new ProcessStartInfo("dotnet", [game, "--sandbox", .. view, .. extraArguments, "--frames", "331", "--data-dir", data.FullName])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                start.Environment["SKYLANE_FRAME_STATS"] = "1";
                using var process = Process.Start(start)!;
                var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
                process.WaitForExit();
                var report = output.Split('\n').FirstOrDefault(l => l.Contains("Frame time at", StringComparison.Ordinal))?.Trim();
                Console.WriteLine($"sandbox {string.Join(' ', view),-22} {report ?? "no report: " + output.Trim()}");
            }

            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
