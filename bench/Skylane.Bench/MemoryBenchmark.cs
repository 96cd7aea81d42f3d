using System.Diagnostics;
using System.Globalization;

namespace Skylane.Bench;

/// <summary>
/// Runs level N in the window with the autopilot (as <c>render N</c> does) and reads the game process's peak
/// resident memory (the kernel's high-water mark, <c>VmHWM</c>) while it runs, together with what the game reports of
/// its own holders at the end (<c>SKYLANE_MEMORY_STATS=1</c>): <c>memory: level N peak X MB</c>.
/// Needs a display (run under xvfb-run), a Release build of the game and Linux's /proc.
/// </summary>
internal static class MemoryBenchmark
{
    // The whole introduction, take-off and a good part of the mission: the world has streamed in and been flown over.
    private const int Frames = 3000;

    public static int Run(int level)
    {
        var game = RenderBenchmark.GamePath();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"Build the game first: dotnet build -c Release src/Skylane.Desktop (looked for {game})");
            return 1;
        }

        var data = Directory.CreateTempSubdirectory("skylane-bench-");
        try
        {
            string[] arguments = [game, "--level", level.ToString(CultureInfo.InvariantCulture), "--autopilot", "--no-adverts",
                "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data.FullName];
            var start = new ProcessStartInfo("dotnet", arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["SKYLANE_MEMORY_STATS"] = "1";
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            long peak = 0;
            while (!process.WaitForExit(50))
            {
                peak = Math.Max(peak, HighWaterKilobytes(process.Id));
            }

            var text = output.Result + errors.Result;
            foreach (var line in text.Split('\n').Where(l => l.Contains("memory heap", StringComparison.Ordinal)))
            {
                Console.WriteLine(line.Trim());
            }

            if (process.ExitCode != 0 || peak == 0)
            {
                Console.Error.WriteLine($"The game failed (exit {process.ExitCode}): {text.Trim()}");
                return 1;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"memory: level {level} peak {peak / 1024.0:0} MB"));
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The process's peak resident set in kB so far; 0 once it has gone.</summary>
    private static long HighWaterKilobytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }
}
