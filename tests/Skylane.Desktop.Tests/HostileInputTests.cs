/*
 * Feeds the game input scripts that are endless, huge or nonsensical and checks that it gives up
 * at once. Each row of OversizedScripts names a kind, which the test turns into a script in a
 * temporary folder or into a device path. The game then runs headless, and must exit with code 2
 * and one short line on standard error.
 */
namespace Skylane.Desktop.Tests;

/// <summary>Input scripts and starts that must end at once with a clear line, whatever is thrown at them.</summary>
public sealed class HostileInputTests
{
    public static TheoryData<string, string> OversizedScripts => new()
    {
        { "a device that never ends", "zero:1: the line is longer than 4096 characters" },
        { "17 MB of events", "big.txt: larger than the 16 MB an input script may hold" },
        { "a 50 MB word", "word.txt: larger than the 16 MB an input script may hold" },
        { "a 5 MB word", "word.txt:1: the line is longer than 4096 characters" },
        { "a long unknown action", "word.txt:1: '" },
    };

    [Theory]
    [MemberData(nameof(OversizedScripts))]
    public void An_oversized_input_script_is_a_mistake_reported_in_one_short_line(string kind, string expected)
    {
        using var data = new TempFolder();
        // One event line is 15 bytes, so 1,188,386 of them come to just under 17 MB, past the 16
        // MB limit. The last case has 4,002 characters, under the 4,096 limit, so the unknown
        // action itself is what gets reported.
        var script = kind switch
        {
            "a device that never ends" => "/dev/zero",
            "17 MB of events" => Write(data.File("big.txt"), string.Concat(Enumerable.Repeat("0.5 key down A\n", 17 * 1024 * 1024 / 15))),
            "a 50 MB word" => Write(data.File("word.txt"), "0 " + new string('w', 50 * 1024 * 1024)),
            "a 5 MB word" => Write(data.File("word.txt"), "0 " + new string('w', 5 * 1024 * 1024)),
            _ => Write(data.File("word.txt"), "0 " + new string('w', 4000)),
        };
        // Where the system has no /dev/zero the case ends here without running the game.
        if (!File.Exists(script))
        {
            return;
        }

        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data.Path, "--input-script", script]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Skylane: {expected}", line);
        Assert.True(line.Length <= 200, $"{kind}: {line.Length} characters");
    }

    private static string Write(string path, string text)
    {
        File.WriteAllText(path, text);
        return path;
    }
}
