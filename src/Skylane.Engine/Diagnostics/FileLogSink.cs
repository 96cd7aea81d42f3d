using System.Globalization;
using System.Text;

namespace Skylane.Engine.Diagnostics;

/// <summary>
/// Writes every line, debug included, with its time stamp and level, to a log file (the data folder's skylane.log). Each run starts a
/// fresh file and keeps the logs of the runs before it as "name.1" (the last run) to "name.N"; a run's file stops
/// growing at a size limit, with a line saying so, so a failure repeating every frame cannot fill the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Logs of earlier runs kept beside the current one.</summary>
    public const int DefaultKeptRuns = 3;

    /// <summary>The most one run's log grows to.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    // Room left at the limit for the line that says the limit was reached.
    private const int NoticeBytes = 256;

    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private readonly long _maxBytes;
    private long _written;
    private bool _full;

    /// <summary>Opens a fresh log at <paramref name="path"/>, shifting the earlier ones; throws when the file cannot be written.</summary>
    public FileLogSink(string path, int keptRuns = DefaultKeptRuns, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(keptRuns);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rotate(full, keptRuns);
        _maxBytes = maxBytes;
        _writer = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The name of the log kept from <paramref name="runsAgo"/> runs before (1 for the last one).</summary>
    public static string EarlierRun(string path, int runsAgo) => $"{path}.{runsAgo.ToString(CultureInfo.InvariantCulture)}";

    public void Write(in LogLine line)
    {
        lock (_gate)
        {
            if (_full)
            {
                return;
            }

            var text = line.Format();
            var bytes = Encoding.UTF8.GetByteCount(text) + 1L;
            if (_written + bytes > _maxBytes - NoticeBytes)
            {
                _full = true;
                text = new LogLine(line.Time, LogLevel.Warning, $"The log reached its limit of {_maxBytes / 1024} KB; later lines of this run are left out.").Format();
            }

            _written += bytes;
            TryWriteLine(text);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
                // The last lines could not reach the disk; nothing is left to tell.
            }
        }
    }

    /// <summary>name.N-1 becomes name.N (the oldest is dropped), …, name becomes name.1.</summary>
    private static void Rotate(string path, int keptRuns)
    {
        if (keptRuns == 0 || !File.Exists(path))
        {
            return;
        }

        for (var runsAgo = keptRuns; runsAgo >= 1; runsAgo--)
        {
            var older = EarlierRun(path, runsAgo);
            var newer = runsAgo == 1 ? path : EarlierRun(path, runsAgo - 1);
            if (File.Exists(newer))
            {
                File.Move(newer, older, overwrite: true);
            }
        }
    }

    private void TryWriteLine(string line)
    {
        try
        {
            _writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A full or vanished disk must not stop the game; the line is lost.
        }
    }
}
