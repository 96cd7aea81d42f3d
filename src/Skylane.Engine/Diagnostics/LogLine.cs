using System.Globalization;

namespace Skylane.Engine.Diagnostics;

/// <summary>
/// One line of the log. A status line is an info line that reports the run's progress to whoever runs the game
/// (a mission's start and end, objectives done, tutorial steps, measurements asked for): the console always shows it.
/// </summary>
public readonly record struct LogLine(DateTime Time, LogLevel Level, string Message, bool IsStatus = false)
{
    /// <summary>The level as written in a line: "debug", "info", "warning" or "error".</summary>
    public string LevelName => Level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    /// <summary>"2026-05-01 14:03:07.125 [info] text": the time stamp, the level and the text, on one line.</summary>
    public string Format() =>
        $"{Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{LevelName}] {OneLine(Message)}";

    // A message with line breaks (an exception's stack trace) stays one entry: its later lines are indented.
    private static string OneLine(string message) =>
        message.Contains('\n', StringComparison.Ordinal)
            ? message.ReplaceLineEndings("\n").TrimEnd('\n').Replace("\n", Environment.NewLine + "    ", StringComparison.Ordinal)
            : message;
}
