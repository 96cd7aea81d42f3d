using System.Text.RegularExpressions;
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

public sealed partial class MenuWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void A_returning_player_clicks_to_the_level_screen_and_back_then_to_the_store_and_back()
    {
        if (display.Display is null)
        {
            Assert.Fail(display.Problem);
        }

        using var data = new TempFolder();
        using (var prefs = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName)))
        {
            prefs.SetInt("MissionDataLength", 1);
            prefs.SetString("MissionDataName0", "Flight School");
        }

        // Play (left column), the back button (top left), Store (left column), Esc, then Play again and a scroll down
        // the level list; the last frame shows the level screen.
        var script = data.File("clicks.txt");
        File.WriteAllLines(script,
        [
            "6.0 pointer press 278 332",
            "6.1 pointer release",
            "7.0 pointer press 52 48",
            "7.1 pointer release",
            "8.0 pointer press 278 493",
            "8.1 pointer release",
            "9.0 key down Escape",
            "9.1 key up Escape",
            "10.0 pointer press 278 332",
            "10.1 pointer release",
            "11.0 pointer move 350 400",
            "11.3 scroll -3",
            "11.8 scroll -3",
        ]);
        var shot = data.File("shots/levels.png");
        var result = GameProcess.Run(
            ["--frames", "680", "--no-adverts", "--screenshot", shot, "--data-dir", data.Path, "--input-script", script],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutSeconds: 180);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var log = File.ReadAllText(data.File(DataFolder.LogFileName));
        var screens = ScreenLine().Matches(log).Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(["MainMenu", "LevelSelection", "MainMenu", "Store", "MainMenu", "LevelSelection"], screens);
        Assert.DoesNotMatch(ErrorLine(), log);

        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, "the frame is not a flat fill");

        // The level screen's dark title bar across the top, with its light title in the middle.
        var bar = image.At(640, 10);
        Assert.True(bar.R + bar.G + bar.B < 150, $"title bar is {bar}");
        var brightest = Enumerable.Range(440, 400).Select(x => image.At(x, 48)).Max(c => c.R + c.G + c.B);
        Assert.True(brightest > 600, "the title is drawn");

        // The scrolled list is cut off at its viewport: no tile shows over the title bar beside the title.
        var overBar = Enumerable.Range(100, 320).SelectMany(x => Enumerable.Range(4, 84).Select(y => image.At(x, y))).Max(c => c.R + c.G + c.B);
        Assert.True(overBar < 200, $"something bright ({overBar}) is drawn over the title bar");
    }

    [GeneratedRegex(@"Screen '(\w+)'")]
    private static partial Regex ScreenLine();

    // A promotion download that finds no services server is reported by its slot and is no fault of the run.
    [GeneratedRegex(@"(?im)^(?!.*\b(SelfCrossPromo|NativeAds|MoreAppsPage): WWW error: ).*\b(error|exception)\b")]
    private static partial Regex ErrorLine();
}
