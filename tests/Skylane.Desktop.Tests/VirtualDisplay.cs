using System.Diagnostics;

namespace Skylane.Desktop.Tests;

/// <summary>
/// The X display window tests draw on: the session's own when DISPLAY is set, else an Xvfb started for the tests.
/// With neither, <see cref="Display"/> is null and <see cref="Problem"/> says how to run the tests.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Problem = "No display for the window tests: DISPLAY is not set and Xvfb is not installed. "
                + "Install it (apt-get install xvfb xauth) or run the tests as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test";
            return;
        }

        for (var number = 90; number < 140; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var process = Process.Start(new ProcessStartInfo(xvfb, [$":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is not null && WaitForSocket(number, process))
            {
                _xvfb = process;
                Display = $":{number}";
                return;
            }

            process?.Kill();
            process?.Dispose();
        }

        Problem = "Xvfb is installed but could not be started on any display from :90 to :139.";
    }

    public string? Display { get; }

    public string? Problem { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
    }

    private static bool WaitForSocket(int number, Process process)
    {
        for (var i = 0; i < 100; i++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return true;
            }

            if (process.HasExited)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
