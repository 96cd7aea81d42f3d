namespace Skylane.Engine.Diagnostics;

/// <summary>
/// The game's one logger: lines at debug, info, warning or error level, and status lines (info lines that report
/// the run's progress), each stamped with the time and fanned out to the registered sinks: the console (which
/// filters them, see <see cref="ConsoleLogSink"/>), the log file (which keeps them all), test captures.
/// Static because the game logs from static contexts (singleton look-ups, preference fallbacks).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [ConsoleLogSink.Instance];

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>A line that reports the run's progress to whoever runs the game; the console always shows it.</summary>
    public static void Status(string message) => Write(new LogLine(DateTime.Now, LogLevel.Info, message, IsStatus: true));

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => Write(new LogLine(DateTime.Now, level, message));

    public static void Write(in LogLine line)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            sink.Write(line);
        }
    }

    /// <summary>Adds a sink; disposing the result removes it again.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }

        return new Registration(sink);
    }

    /// <summary>Whether the console shows every line (<c>--verbose</c>) or only warnings, errors and status lines.</summary>
    public static void SetConsoleVerbose(bool verbose) => ConsoleLogSink.Instance.Verbose = verbose;

    /// <summary>Removes the console sink (tests and quiet runs) or puts it back.</summary>
    public static void SetConsoleEnabled(bool enabled)
    {
        lock (Gate)
        {
            var others = _sinks.Where(s => s != ConsoleLogSink.Instance);
            _sinks = enabled ? [ConsoleLogSink.Instance, .. others] : [.. others];
        }
    }

    private static void Remove(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks.Where(s => s != sink)];
        }
    }

    private sealed class Registration(ILogSink sink) : IDisposable
    {
        private ILogSink? _sink = sink;

        public void Dispose()
        {
            if (_sink is { } s)
            {
                Remove(s);
                _sink = null;
            }
        }
    }
}
