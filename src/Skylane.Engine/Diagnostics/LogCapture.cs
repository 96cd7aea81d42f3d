/*
 * Registers itself with Log on construction and buffers lines until disposal, which unregisters it
 * but leaves the collected lines readable.
 */
namespace Skylane.Engine.Diagnostics;

/// <summary>Collects log lines while alive; used by tests and by tools that check a run's output.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogLine> _lines = [];
    private readonly IDisposable _registration;

    public LogCapture()
    {
        _registration = Log.AddSink(this);
    }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines)
            {
                // Copies under the lock, so callers can enumerate while other threads log.
                return [.. _lines];
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>
    /// Matches the whole message, case included, not a part of it.
    /// </summary>
    public bool Contains(LogLevel level, string message) => Messages(level).Contains(message);

    public void Write(in LogLine line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }
    }

    public void Dispose() => _registration.Dispose();
}
