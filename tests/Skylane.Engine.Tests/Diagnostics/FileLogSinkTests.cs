/*
 * Checks the log file's rotation between runs, its size limit and its failure at opening, using
 * real files in a temporary folder. A sink stands for one run: creating it moves the earlier logs
 * along, and disposing of it closes the file. Sinks are therefore disposed before the next one
 * opens or the file is read.
 */
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Tests.Storage;

namespace Skylane.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string LogPath => _folder.File("skylane.log");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_run_starts_a_fresh_log_and_keeps_only_the_last_few_runs()
    {
        foreach (var run in new[] { "one", "two", "three", "four", "five" })
        {
            // The using ends with each pass, so the file is closed before the next sink renames
            // it.
            using var sink = new FileLogSink(LogPath, keptRuns: 3);
            sink.Write(new LogLine(DateTime.Now, LogLevel.Info, $"run {run}"));
        }

        // The limit counts earlier runs besides the current one, so four files remain and "run
        // one" is dropped.
        Assert.Equal(["skylane.log", "skylane.log.1", "skylane.log.2", "skylane.log.3"], _folder.Names());
        string[] expected = ["run five", "run four", "run three", "run two"];
        string[] files = [LogPath, .. Enumerable.Range(1, 3).Select(n => FileLogSink.EarlierRun(LogPath, n))];
        // Cuts off the time stamp and level, which end at "] ", and keeps the message.
        Assert.Equal(expected, files.Select(f => File.ReadAllText(f).Split("] ")[1].Trim()));
    }

    [Fact]
    public void A_run_that_logs_without_end_stops_at_the_size_limit_and_says_so()
    {
        using (var sink = new FileLogSink(LogPath, maxBytes: 64 * 1024))
        {
            // At over 50 bytes a line this would come to more than 5 MB, far past the limit.
            for (var i = 0; i < 100_000; i++)
            {
                sink.Write(new LogLine(DateTime.Now, LogLevel.Error, $"Could not save, attempt {i}"));
            }
        }

        var length = new FileInfo(LogPath).Length;
        // The closing notice is counted in the limit, and the lower bound shows that logging
        // didn't stop much too early.
        Assert.InRange(length, 60 * 1024, 64 * 1024);
        Assert.Contains("reached its limit of 64 KB", File.ReadLines(LogPath).Last());
    }

    [Fact]
    public void A_log_that_cannot_be_created_throws_at_once()
    {
        File.WriteAllText(_folder.File("blocker"), "a file where the folder should be");

        // A file stands where the path needs a folder. The constructor itself must throw, before
        // anything is written.
        Assert.ThrowsAny<IOException>(() => new FileLogSink(Path.Combine(_folder.File("blocker"), "skylane.log")));
    }
}
