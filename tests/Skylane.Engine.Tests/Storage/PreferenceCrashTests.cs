/*
 * Starts a separate writer process that keeps saving one preference file, kills it after a chosen
 * delay and opens what is left with PreferenceStore. Both tests go through RunWriterAndKill, which
 * returns only once the process has exited, so nothing is still writing when the folder is
 * inspected. The first test carries one file through its rounds and expects the counter to grow
 * and to match its payload. The second starts each round from the same damaged bytes and expects
 * the good key to survive.
 */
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
        // Also the default passed to GetInt below, so a file without a counter fails the strict
        // comparison even in the first round.
        var previous = -1;
        var killedMidSave = 0;

        // Varied delays after the first save, so the kill lands at different points of the save cycle.
        foreach (var delayMs in new[] { 0, 1, 3, 7, 12, 20, 33, 50 })
        {
            await RunWriterAndKill(path, delayMs);

            // Checked before the store is opened, because opening removes leftover temporary
            // files. A name with this prefix means the kill came after the temporary file was
            // created and before it was committed.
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
            // Rebuilds the text that belongs to this counter: 18,000 groups of 11 characters,
            // 198,000 in all. A file cut short or mixed from two saves would not match.
            Assert.True(Payload(counter) == store.GetString("payload"), $"the payload does not match counter {counter}");
            previous = counter;
        }

        output.WriteLine($"{killedMidSave} of 8 kills interrupted a save; the last counter was {previous}.");
    }

    [Fact]
    public async Task Killing_a_process_while_it_repairs_a_damaged_file_never_loses_the_good_keys_nor_tears_the_copy()
    {
        var path = _folder.File("prefs.json");
        var damaged = Encoding.UTF8.GetBytes("""{"version":1,"entries":{"keep":{"int":7},"bad":{"bool":true}}}""");

        // From the writer's start, so the kill lands before, during or after it copies the file aside and saves the repair.
        foreach (var delayMs in new[] { 40, 80, 120, 160, 200, 250, 300, 400, 600 })
        {
            // Without this, the repaired file or a copy set aside in the previous round would take
            // part in this round's checks.
            foreach (var name in _folder.Names())
            {
                File.Delete(_folder.File(name));
            }

            File.WriteAllBytes(path, damaged);
            await RunWriterAndKill(path, delayMs, waitForFirstSave: false);

            // Passes when there is no copy, since the kill may come before one is made; a copy
            // that exists must hold the damaged bytes in full.
            Assert.All(_folder.Names().Where(n => n.Contains(".corrupt-")), n => Assert.Equal(damaged, File.ReadAllBytes(_folder.File(n))));
            using var store = PreferenceStore.Open(path);
            Assert.True(store.GetInt("keep", -1) == 7, $"the good key was lost after a kill {delayMs} ms in");
            Assert.False(store.HasKey("bad"));
        }
    }

    /// <summary>What the writer stores alongside each counter value (see Skylane.StoreCrashWriter).</summary>
    private static string Payload(int counter) => string.Concat(Enumerable.Repeat($"{counter:D10};", 18_000));

    private static async Task RunWriterAndKill(string path, int delayMs, bool waitForFirstSave = true)
    {
        var writerDll = Path.Combine(AppContext.BaseDirectory, "Skylane.StoreCrashWriter.dll");
        Assert.True(File.Exists(writerDll), $"{writerDll} is missing; it is built with the test project");
        // Reuses the running dotnet executable if that is what hosts the tests; under a host with
        // another name, dotnet is looked up by name.
        var host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? p
            : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(path);

        using var writer = Process.Start(start)!;
        var errors = new StringBuilder();
        // Reading standard error in the background keeps a full pipe from blocking the writer. The
        // handler runs on another thread, so it appends under a lock.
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
            if (waitForFirstSave)
            {
                var line = await writer.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
                Assert.True(line?.StartsWith("saved ", StringComparison.Ordinal) == true, $"the writer did not save: {line} {errors}");
            }

            await Task.Delay(delayMs);
        }
        finally
        {
            // Runs after a timeout or failed assertion too, so no writer outlives its test.
            writer.Kill(entireProcessTree: true);
            await writer.WaitForExitAsync();
        }
    }
}
