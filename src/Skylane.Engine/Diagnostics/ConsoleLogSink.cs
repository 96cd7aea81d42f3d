namespace Skylane.Engine.Diagnostics;

/// <summary>
/// The console: warnings and errors to standard error, status lines to standard output, and, when
/// <see cref="Verbose"/>, the debug and info lines to standard output as well. Each line is written as the log
/// file writes it (time stamp, level, text).
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static readonly ConsoleLogSink Instance = new();

    private ConsoleLogSink()
    {
    }

    /// <summary>Whether the console shows every line rather than only warnings, errors and status lines.</summary>
    public bool Verbose { get; set; }

    /// <summary>Whether the console shows <paramref name="line"/> with <paramref name="verbose"/> set as given.</summary>
    public static bool Shows(in LogLine line, bool verbose) => verbose || line.IsStatus || line.Level >= LogLevel.Warning;

    public void Write(in LogLine line)
    {
        if (!Shows(line, Verbose))
        {
            return;
        }

        var writer = line.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine(line.Format());
    }
}
