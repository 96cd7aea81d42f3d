using System.Diagnostics;

namespace Skylane.Desktop.Tests;

/// <summary>Starts the built game (copied next to the tests) as a child process and collects its output.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Skylane.dll");

    /// <param name="assembly">The game to run; the copy next to the tests unless given.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120, string? assembly = null)
    {
        using var process = Start(args, environment, assembly);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game with its output redirected and leaves it running; the caller ends it.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null, string? assembly = null)
    {
        var start = new ProcessStartInfo(DotnetHost(), [assembly ?? GameAssembly, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
