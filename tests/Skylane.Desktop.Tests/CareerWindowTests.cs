using System.Text.RegularExpressions;
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

public sealed partial class CareerWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void A_player_picks_level_one_browses_to_the_sport_plane_buys_it_with_cash_and_starts_the_mission_in_it()
    {
        // Play, the second level's tile, its play button, the next aircraft, buy, start, then Esc skips the introduction.
        using var run = Run(
            frames: 900,
            "9.0 pointer press 1183 388", "9.1 pointer release",
            "10.0 pointer press 292 623", "10.1 pointer release",
            "11.0 pointer press 990 623", "11.1 pointer release",
            "12.5 key down Escape", "12.6 key up Escape");

        Assert.Equal(["MainMenu", "LevelSelection", "PlaneSelection", "GamePlay"], run.Screens);
        Assert.Contains("Mission 2: Start", run.Log);
        Assert.Equal("SP20 Sport", run.Plane);
        Assert.Equal(500, run.Cash);
    }

    [Fact]
    public void A_player_goes_from_the_main_menu_into_level_one_takes_off_and_flies_through_the_first_ring()
    {
        // Play, the second level's tile, its play button, start with the trainer, then Esc skips the introduction;
        // the autopilot takes off and flies to the first ring.
        using var run = Run(
            frames: 3900,
            "9.0 pointer press 990 623", "9.1 pointer release",
            "10.5 key down Escape", "10.6 key up Escape");

        Assert.Equal(["MainMenu", "LevelSelection", "PlaneSelection", "GamePlay"], run.Screens);
        Assert.Contains("Mission 2: Start", run.Log);
        Assert.Contains("Objective 1 of 3 done", run.Log);
        Assert.Equal(3000, run.Cash);
        Assert.True(PngImage.Load(run.Screenshot).DistinctColours() > 200, "the flight view is drawn");
    }

    /// <summary>What a run left: the screens it showed, its log, the cash and aircraft saved, its last frame.</summary>
    private sealed record CareerRun(TempFolder Data, List<string> Screens, string Log, int Cash, string Plane, string Screenshot) : IDisposable
    {
        public void Dispose() => Data.Dispose();
    }

    /// <summary>A returning player with cash, two levels open, who clicks to the aircraft screen of level 1, then the given events.</summary>
    private CareerRun Run(int frames, params string[] events)
    {
        if (display.Display is null)
        {
            Assert.Fail(display.Problem);
        }

        var data = new TempFolder();
        using (var prefs = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName)))
        {
            prefs.SetInt("MissionDataLength", 1);
            prefs.SetString("MissionDataName0", "FlightSchool");
            prefs.SetInt("LevelsPrefs", 2);

            // Already answered the rate-us prompt, which would otherwise greet a player with one level won.
            prefs.SetInt("RateUs", 1);
            prefs.SetInt("PlayerCash", 3000);
        }

        var script = data.File("clicks.txt");
        File.WriteAllLines(script,
        [
            "6.0 pointer press 278 332", "6.1 pointer release",
            "7.0 pointer press 387 183", "7.1 pointer release",
            "8.0 pointer press 1094 647", "8.1 pointer release",
            .. events,
        ]);
        var shot = data.File("shots/flight.png");
        var result = GameProcess.Run(
            ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autopilot", "--no-adverts", "--screenshot", shot, "--data-dir", data.Path, "--input-script", script],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutSeconds: 400);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var log = File.ReadAllText(data.File(DataFolder.LogFileName));
        using var after = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName));
        return new CareerRun(
            data,
            [.. ScreenLine().Matches(log).Select(m => m.Groups[1].Value)],
            log,
            after.GetInt("PlayerCash"),
            after.GetString("currentSelectedPlane"),
            shot);
    }

    [GeneratedRegex(@"Screen '(\w+)'")]
    private static partial Regex ScreenLine();
}
