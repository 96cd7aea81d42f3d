using System.Diagnostics;

namespace Skylane.Desktop.Tests;

/// <summary>
/// The X display window tests draw on: an Xvfb of their own when it is installed, else the session's display.
/// With neither, <see cref="Display"/> is null and <see cref="Problem"/> says how to run the tests.
/// </summary>
public class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
        : this("1280x720x24")
    {
    }

    /// <param name="screen">The virtual screen as Xvfb takes it, width × height × depth.</param>
    protected VirtualDisplay(string screen)
    {
        // A display of its own when Xvfb is there, so that window tests can run side by side without covering each
        // other's windows (pixels under another window are not drawn); else the session's display.
        if (FindOnPath("Xvfb") is { } xvfb)
        {
            var process = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is not null && ReadDisplayNumber(process) is { } number)
            {
                _xvfb = process;
                Display = ":" + number;
                return;
            }

            process?.Kill();
            process?.Dispose();
        }

        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        Problem = "No display for the window tests: DISPLAY is not set and Xvfb is not installed. "
            + "Install it (apt-get install xvfb xauth) or run the tests as: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test";
    }

    public string? Display { get; }

    public string? Problem { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
    }

    // Xvfb picks a free display itself and writes its number once it is ready for clients.
    private static string? ReadDisplayNumber(Process process)
    {
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || line.Result is not { Length: > 0 } number || !number.All(char.IsAsciiDigit))
        {
            return null;
        }

        return number;
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}

/// <summary>A display as large as a 4K monitor, for windows of any size up to 3840 × 2160 and for full screen.</summary>
public sealed class LargeVirtualDisplay() : VirtualDisplay("3840x2160x24");
