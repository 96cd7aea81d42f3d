using System.Diagnostics;
using System.Text;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using Xunit.Abstractions;

namespace Skylane.Engine.Tests.Storage;

/// <summary>Kills a process that saves continuously and checks that what it leaves behind is always whole.</summary>
public sealed class PreferenceCrashTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Killing_a_process_mid_save_leaves_the_old_or_the_new_file_never_a_torn_one()
    {
        var path = _folder.File("prefs.json");
        var previous = -1;
        var killedMidSave = 0;

        // Varied delays after the first save, so the kill lands at different points of the save cycle.
        foreach (var delayMs in new[] { 0, 1, 3, 7, 12, 20, 33, 50 })
        {
            await RunWriterAndKill(path, delayMs);

            if (_folder.Names().Any(n => n.StartsWith("prefs.json.tmp-", StringComparison.Ordinal)))
            {
                killedMidSave++;
            }

            using var log = new LogCapture();
            using var store = PreferenceStore.Open(path);

            Assert.Empty(log.Messages(LogLevel.Error));
            Assert.Equal(["prefs.json"], _folder.Names());
            var counter = store.GetInt("counter", -1);
            Assert.True(counter > previous, $"counter {counter} after a kill {delayMs} ms in; the last round left {previous}");
            Assert.True(Payload(counter) == store.GetString("payload"), $"the payload does not match counter {counter}");
            previous = counter;
        }

        output.WriteLine($"{killedMidSave} of 8 kills interrupted a save; the last counter was {previous}.");
    }

    /// <summary>What the writer stores alongside each counter value (see Skylane.StoreCrashWriter).</summary>
    private static string Payload(int counter) => string.Concat(Enumerable.Repeat($"{counter:D10};", 18_000));

    private static async Task RunWriterAndKill(string path, int delayMs)
    {
        var writerDll = Path.Combine(AppContext.BaseDirectory, "Skylane.StoreCrashWriter.dll");
        Assert.True(File.Exists(writerDll), $"{writerDll} is missing; it is built with the test project");
        var host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? p
            : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(path);

        using var writer = Process.Start(start)!;
        var errors = new StringBuilder();
        writer.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        writer.BeginErrorReadLine();
        try
        {
            // The writer announces its first completed save; only then is there an old file to protect.
            var line = await writer.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
            Assert.True(line?.StartsWith("saved ", StringComparison.Ordinal) == true, $"the writer did not save: {line} {errors}");
            await Task.Delay(delayMs);
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            await writer.WaitForExitAsync();
        }
    }
}
