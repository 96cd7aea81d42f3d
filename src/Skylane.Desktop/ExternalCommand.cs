using System.ComponentModel;
using System.Diagnostics;
using Skylane.Engine.Diagnostics;

namespace Skylane.Desktop;

/// <summary>Runs a helper program of the system and takes its output, giving up after a time-out so it cannot hang the game.</summary>
internal static class ExternalCommand
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The program's standard output once it has exited, or null when it is missing, fails to start or runs too long (it is then killed).</summary>
    public static string? Output(string program, IEnumerable<string> arguments, TimeSpan? timeout = null)
    {
        var limit = timeout ?? DefaultTimeout;
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit) || !output.Wait(limit))
            {
                Log.Warning($"'{program}' did not answer within {limit.TotalSeconds:0.#} s; going on without it.");
                Kill(process);
                return null;
            }

            return output.Result;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static void Kill(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            // It ended by itself in the meantime.
        }
    }
}
