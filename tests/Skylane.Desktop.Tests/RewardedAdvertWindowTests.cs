using System.Globalization;
using System.Text.RegularExpressions;
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

public sealed partial class RewardedAdvertWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void A_player_wins_level_one_presses_the_triple_reward_button_watches_the_advert_to_its_end_and_gets_three_times_the_reward()
    {
        if (display.Display is null)
        {
            Assert.Fail(display.Problem);
        }

        using var data = new TempFolder();

        // Adverts answer at once and a rewarded one lasts 3 s; nothing else fills, so no other advert interrupts.
        File.WriteAllText(data.File("adverts.json"), """
            { "latencySeconds": 0.2, "noFillRate": 0, "priceFloorRate": 0, "networkErrorRate": 0, "seed": 1,
              "closeAfterSeconds": 1, "rewardedSeconds": 3,
              "formats": { "AppOpen": { "noFillRate": 1 }, "Interstitial": { "noFillRate": 1 }, "Banner": { "noFillRate": 1 } } }
            """);

        // Esc skips the introduction and the 3× button speeds the autopilot's flight up. Once the results are up, the
        // triple-reward button asks for the advert and its close button is pressed 4.5 s later, after the advert's end;
        // later presses find the button gone.
        var events = new List<string> { "1.0 key down Escape", "1.1 key up Escape", "8.0 pointer press 1210 316", "8.1 pointer release", "10.0 pointer press 1210 316", "10.1 pointer release" };
        for (var t = 20; t <= 74; t += 6)
        {
            events.Add(Invariant($"{t}.0 pointer press 424 438"));
            events.Add(Invariant($"{t}.1 pointer release"));
            events.Add(Invariant($"{t + 4}.5 pointer press 1226 54"));
            events.Add(Invariant($"{t + 4}.6 pointer release"));
        }

        var script = data.File("clicks.txt");
        File.WriteAllLines(script, events);
        var shot = data.File("shots/results.png");
        var result = GameProcess.Run(
            ["--level", "0", "--autopilot", "--frames", "4800", "--screenshot", shot, "--data-dir", data.Path, "--input-script", script],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutSeconds: 500);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var log = File.ReadAllText(data.File(DataFolder.LogFileName));
        Assert.Contains("Mission 1: Complete", log);
        Assert.Single(Delivery().Matches(log));
        Assert.Matches(AdvertShownAndClosed(), log);
        using (var prefs = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName)))
        {
            Assert.Equal(3 * 300, prefs.GetInt("PlayerCash"));
        }

        // The results show the green "REWARD TRIPLED!" where the advert button was.
        var image = PngImage.Load(shot);
        var green = Enumerable.Range(284, 280).Select(x => image.At(x, 460)).Count(c => c.G > 150 && c.R < 120 && c.B < 150);
        Assert.True(green > 20, "the tripled mark is shown");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("Rewarded advert watched: delivering TrippleCompReward")]
    private static partial Regex Delivery();

    [GeneratedRegex(@"(?s)paused:True.*delivering TrippleCompReward.*paused:False")]
    private static partial Regex AdvertShownAndClosed();
}
