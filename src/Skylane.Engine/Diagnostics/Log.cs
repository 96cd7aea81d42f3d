namespace Skylane.Engine.Diagnostics;

/// <summary>
/// The engine console: plain text lines at info, warning or error level, fanned out to the registered sinks.
/// Static because the game logs from static contexts (singleton look-ups, preference fallbacks).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [ConsoleLogSink.Instance];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            sink.Write(level, message);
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
