using System.Text.RegularExpressions;
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

public sealed partial class CareerWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void A_player_picks_level_one_buys_the_sport_plane_with_cash_and_flies_it_off_the_runway_through_a_ring()
    {
        if (display.Display is null)
        {
            Assert.Fail(display.Problem);
        }

        using var data = new TempFolder();
        using (var prefs = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName)))
        {
            prefs.SetInt("MissionDataLength", 1);
            prefs.SetString("MissionDataName0", "FlightSchool");
            prefs.SetInt("LevelsPrefs", 2);
            prefs.SetInt("PlayerCash", 3000);
        }

        // Play, the second level's tile, its play button, the next aircraft, buy, start, then Esc skips the
        // introduction; the autopilot takes off and flies to the first ring.
        var script = data.File("clicks.txt");
        File.WriteAllLines(script,
        [
            "6.0 pointer press 278 332", "6.1 pointer release",
            "7.0 pointer press 387 183", "7.1 pointer release",
            "8.0 pointer press 1094 647", "8.1 pointer release",
            "9.0 pointer press 1183 388", "9.1 pointer release",
            "10.0 pointer press 292 623", "10.1 pointer release",
            "11.0 pointer press 990 623", "11.1 pointer release",
            "12.5 key down Escape", "12.6 key up Escape",
        ]);
        var shot = data.File("shots/flight.png");
        var result = GameProcess.Run(
            ["--frames", "3900", "--autopilot", "--screenshot", shot, "--data-dir", data.Path, "--input-script", script],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutSeconds: 400);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var log = File.ReadAllText(data.File(DataFolder.LogFileName));
        var screens = ScreenLine().Matches(log).Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(["MainMenu", "LevelSelection", "PlaneSelection", "GamePlay"], screens);
        Assert.Contains("Mission 2: Start", log);
        Assert.Contains("Objective 1 of 3 done", log);

        using (var after = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName)))
        {
            Assert.Equal(500, after.GetInt("PlayerCash"));
            Assert.Equal("SP20 Sport", after.GetString("currentSelectedPlane"));
        }

        Assert.True(PngImage.Load(shot).DistinctColours() > 200, "the flight view is drawn");
    }

    [GeneratedRegex(@"Screen '(\w+)'")]
    private static partial Regex ScreenLine();
}
