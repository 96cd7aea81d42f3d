/*
 * Starts the game on damaged or oversized profiles and checks both that it plays and what it
 * leaves on disk. The theory writes each text as the preferences file, runs 600 headless frames,
 * then reopens the same file and hands it to that row's check. A separate fact covers a file too
 * large to read, which has to be moved aside and replaced.
 */
using System.Text;
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

/// <summary>Hostile profile files given to the real game: it starts, plays on and leaves a repaired profile.</summary>
public sealed class HostileProfileTests
{
    /// <summary>
    /// Ends after a comma with two objects still open, so whatever is appended must add at least
    /// one entry and then close both braces.
    /// </summary>
    private const string Head = """{"version":1,"entries":{"PlayerCash":{"int":300},""";

    /// <summary>
    /// Each row holds a name for failure messages, the profile text and a check on the repaired
    /// store. The checks fix the rules: counts come back into range, negative cash becomes 0, a
    /// level of the wrong type reads as 1, and a repeated key keeps its last value, 400 rather than
    /// 300. One bad entry must not cost the good ones beside it.
    /// </summary>
    public static TheoryData<string, string, Action<PreferenceStore>> Profiles => new()
    {
        {
            "a huge owned-aircraft count",
            Head + "\"UnlockedVehicles0\":{\"string\":\"AC80\"},\"UnlockedVehiclesLength\":{\"int\":2000000000}}}",
            p => Assert.InRange(p.GetInt("UnlockedVehiclesLength"), 1, 20)
        },
        {
            "huge mission and tutorial counts",
            Head + "\"MissionDataLength\":{\"int\":2000000000},\"UserTutorialDataLength\":{\"int\":2000000000}}}",
            p => Assert.Equal((25, 16), (p.GetInt("MissionDataLength"), p.GetInt("UserTutorialDataLength")))
        },
        {
            "negative cash",
            """{"version":1,"entries":{"PlayerCash":{"int":-2147483449}}}""",
            p => Assert.Equal(0, p.GetInt("PlayerCash"))
        },
        {
            "unlocked levels of the wrong type",
            Head + "\"LevelsPrefs\":{\"float\":2.5}}}",
            p => Assert.Equal((1, 300), (p.GetInt("LevelsPrefs"), p.GetInt("PlayerCash")))
        },
        {
            "a repeated key",
            Head + "\"PlayerCash\":{\"int\":400},\"LevelsPrefs\":{\"int\":3}}}",
            p => Assert.Equal((400, 3), (p.GetInt("PlayerCash"), p.GetInt("LevelsPrefs")))
        },
        {
            "a bad value among good ones",
            Head + "\"LevelsPrefs\":{\"int\":3},\"Flag\":{\"bool\":true}}}",
            p => Assert.Equal((300, 3, false), (p.GetInt("PlayerCash"), p.GetInt("LevelsPrefs"), p.HasKey("Flag")))
        },
        {
            "deep nesting",
            Head + "\"LevelsPrefs\":{\"int\":3},\"Deep\":" + new string('[', 200_000) + new string(']', 200_000) + "}}",
            p => Assert.Equal((300, 3), (p.GetInt("PlayerCash"), p.GetInt("LevelsPrefs")))
        },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_hostile_profile_starts_the_game_and_is_left_repaired(string kind, string contents, Action<PreferenceStore> check)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(DataFolder.PreferencesFileName), contents);

        var run = GameProcess.Run(["--headless", "--frames", "600", "--data-dir", data.Path]);

        Assert.True(run.ExitCode == 0, $"{kind}: {run.StandardError}");
        // Exit code 0 alone would not show that play was reached; the log line does.
        Assert.Contains("Scene 'GamePlay' loaded.", File.ReadAllText(data.File(DataFolder.LogFileName)));
        Assert.DoesNotContain("Exception", run.StandardError);
        // Opened only after the game has ended, so the check sees what the run left behind.
        using var prefs = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName));
        check(prefs);
    }

    /// <summary>
    /// The profile is well-formed JSON whose one string is 100 MB long, so its size is the only
    /// thing wrong with it.
    /// </summary>
    [Fact]
    public void A_100_MB_profile_is_set_aside_and_the_game_starts_fresh()
    {
        using var data = new TempFolder();
        // The block closes the file before the game starts and needs to open and move it.
        using (var file = File.Create(data.File(DataFolder.PreferencesFileName)))
        {
            file.Write(Encoding.UTF8.GetBytes(Head + "\"Bad\":{\"string\":\""));
            // Writing one 1 MB block 100 times avoids holding the whole text in memory.
            var block = Encoding.UTF8.GetBytes(new string('x', 1 << 20));
            for (var i = 0; i < 100; i++)
            {
                file.Write(block);
            }

            file.Write(Encoding.UTF8.GetBytes("\"}}}"));
        }

        var run = GameProcess.Run(["--headless", "--frames", "600", "--data-dir", data.Path]);

        Assert.True(run.ExitCode == 0, run.StandardError);
        Assert.Contains("larger than the 16 MB", run.StandardError);
        Assert.Single(Directory.GetFiles(data.Path, "prefs.json.corrupt-*"));
        // Length throws if the file is missing, so this also shows that a new, small profile was
        // written in place of the old one.
        Assert.True(new FileInfo(data.File(DataFolder.PreferencesFileName)).Length < 64 * 1024);
    }
}
