/*
 * Breaks one data file in a private copy of the game, runs that copy headless and checks how it
 * stops. Each case names a file, a kind of damage that Break applies, and the fragments its error
 * line must hold. The copy is shared by all cases, so each one restores the shipped files before
 * doing its own damage.
 */
using System.Text.RegularExpressions;
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

/// <summary>A damaged data file of the game ends the run with one line naming the file and the field; the stack trace goes to the log.</summary>
public sealed class DamagedContentTests(GameCopy game) : IClassFixture<GameCopy>
{
    public static TheoryData<string, string, string[]> Damage => new()
    {
        { "levels.json", "truncated", ["levels.json", "is not valid JSON (line "] },
        { "levels.json", "a reward that is text", ["levels.json", "levels[0].reward must be a number (line 9)"] },
        { "world.json", "missing", ["world.json", "cannot be read"] },
        { "aircraft.json", "a list that is a number", ["aircraft.json", "aircraft has a value of the wrong kind (line 1)"] },
        { "aircraft.json", "an aircraft without a key", ["aircraft.json", "aircraft[0].key must not be empty"] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_data_file_ends_the_run_with_one_line_and_exit_code_1(string file, string damage, string[] expected)
    {
        game.Restore();
        Break(game.ContentFile(file), damage);
        using var data = new TempFolder();

        // The copy's own assembly is run, because the damaged files lie beside it and not beside
        // the tests.
        var run = GameProcess.Run(["--headless", "--frames", "600", "--data-dir", data.Path], assembly: game.Assembly);

        Assert.True(run.ExitCode == 1, $"{file} {damage}: exit {run.ExitCode}: {run.StandardError}");
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Skylane: a game data file cannot be used: ", line);
        Assert.All(expected, part => Assert.Contains(part, line));
        // .NET stack trace lines begin with this text, so it must be absent from the console and
        // present in the log.
        Assert.DoesNotContain("   at ", run.StandardOutput + run.StandardError);
        Assert.Contains("   at ", File.ReadAllText(data.File(DataFolder.LogFileName)));
    }

    private static void Break(string path, string damage)
    {
        var text = File.ReadAllText(path);
        switch (damage)
        {
            case "truncated":
                // Keeping the first third cuts the JSON off before its closing brackets.
                File.WriteAllText(path, text[..(text.Length / 3)]);
                break;
            case "a reward that is text":
                // Every numeric reward is replaced, yet the expected message names just the first,
                // levels[0].
                File.WriteAllText(path, Regex.Replace(text, "\"reward\": \\d+", "\"reward\": \"lots\"", RegexOptions.None, TimeSpan.FromSeconds(1)));
                break;
            case "missing":
                File.Delete(path);
                break;
            case "a list that is a number":
                File.WriteAllText(path, """{"aircraft": 5}""");
                break;
            default:
                // Handles "an aircraft without a key" by blanking every key; a new kind of damage
                // needs its own case above, or it lands here.
                File.WriteAllText(path, Regex.Replace(text, "\"key\": \"[^\"]+\"", "\"key\": \"\"", RegexOptions.None, TimeSpan.FromSeconds(1)));
                break;
        }
    }
}
