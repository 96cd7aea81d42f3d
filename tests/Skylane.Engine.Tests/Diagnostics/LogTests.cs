/*
 * Checks which lines the console shows, what reaches the sinks, and how a line is written as text.
 * Routing and formatting are tested on LogLine values directly, without a console or file. The
 * test in between goes through the static Log, whose output is shared by the whole process, and
 * reads it back with a LogCapture.
 */
using Skylane.Engine.Diagnostics;

namespace Skylane.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    /// <summary>
    /// The two Info rows without verbose differ in the status flag alone, which shows that the
    /// flag, not the level, brings a status line to the console.
    /// </summary>
    public static TheoryData<LogLevel, bool, bool, bool> ConsoleRouting => new()
    {
        // level, status line, verbose, shown on the console
        { LogLevel.Debug, false, false, false },
        { LogLevel.Info, false, false, false },
        { LogLevel.Info, true, false, true },
        { LogLevel.Warning, false, false, true },
        { LogLevel.Error, false, false, true },
        { LogLevel.Debug, false, true, true },
        { LogLevel.Info, false, true, true },
    };

    [Theory]
    [MemberData(nameof(ConsoleRouting))]
    public void The_console_shows_warnings_errors_and_status_lines_and_everything_when_verbose(LogLevel level, bool status, bool verbose, bool shown)
    {
        Assert.Equal(shown, ConsoleLogSink.Shows(new LogLine(DateTime.Now, level, "text", status), verbose));
    }

    [Fact]
    public void Every_level_reaches_the_sinks_with_its_level_and_status_lines_are_marked()
    {
        using var capture = new LogCapture();

        Log.Debug("detail");
        Log.Info("a scene loaded");
        Log.Status("Mission 1: Start");
        Log.Warning("careful");
        Log.Error("broken");

        // Keeps this test's own messages, since tests running in parallel may log through the same
        // static Log while the capture is open.
        var mine = capture.Lines.Where(l => l.Message is "detail" or "a scene loaded" or "Mission 1: Start" or "careful" or "broken").ToList();
        // A status line has level Info, so the flag checked next is what tells it from ordinary
        // information.
        Assert.Equal([LogLevel.Debug, LogLevel.Info, LogLevel.Info, LogLevel.Warning, LogLevel.Error], mine.Select(l => l.Level));
        Assert.Equal([false, false, true, false, false], mine.Select(l => l.IsStatus));
    }

    /// <summary>
    /// In the error row the \r\n counts as one line break, the second line gains four spaces on top
    /// of its own three, and the trailing break is dropped.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Debug, "Coming here", "2026-05-01 14:03:07.125 [debug] Coming here")]
    [InlineData(LogLevel.Warning, "careful", "2026-05-01 14:03:07.125 [warning] careful")]
    [InlineData(LogLevel.Error, "failed\r\n   at Somewhere()\n", "2026-05-01 14:03:07.125 [error] failed\n       at Somewhere()")]
    public void A_line_is_written_as_time_stamp_level_and_text_with_later_lines_indented(LogLevel level, string message, string expected)
    {
        var line = new LogLine(new DateTime(2026, 5, 1, 14, 3, 7, 125), level, message);

        // The rows are written with \n, while Format uses the platform's line ending, so the
        // expected text is converted first.
        Assert.Equal(expected.Replace("\n", Environment.NewLine, StringComparison.Ordinal), line.Format());
    }
}
