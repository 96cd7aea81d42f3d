/*
 * Plays the built game as a child process on a virtual X display and judges it from outside, by
 * its exit code, log, saved bindings and screenshots. Input comes from script files of timed key
 * and pointer lines, written into a temporary data folder that also receives what the game writes.
 * One test watches the log of a running flight and takes the focus away in the middle; the other
 * rebinds a key in one run and flies with it in two later ones. The folder is what carries the
 * binding between those runs.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

/// <summary>The controls and the focus in the real window: a flight pausing in the background, a key rebound on the settings panel flying the aircraft.</summary>
public sealed class ControlsWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    // Where the widgets are on the 1280 × 720 window.
    private const string MainMenuSettings = "278 421";
    /// <summary>
    /// Pixel positions as "x y", pasted unchanged into script lines by Click; they hold only for
    /// the 1280 × 720 layout and must follow the panel when it is rearranged.
    /// </summary>
    private const string ControlsTab = "539 148";
    private const string RollRightKey = "336 257";
    private const string DoneButton = "640 626";

    /// <summary>
    /// Fails the test with the fixture's reason when there is no display, rather than passing
    /// unseen. The null for WAYLAND_DISPLAY makes GameProcess.Start remove the variable, so the
    /// game cannot inherit the desktop session of whoever runs the tests.
    /// </summary>
    private Dictionary<string, string?> Environment()
    {
        if (display.Display is null)
        {
            Assert.Fail(display.Problem);
        }

        return new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null };
    }

    [Fact]
    public async Task A_flight_pauses_when_the_window_loses_the_focus()
    {
        var environment = Environment();
        using var data = new TempFolder();
        var script = data.File("skip.txt");
        File.WriteAllLines(script, ["1.0 key down Escape", "1.1 key up Escape"]);
        var shot = data.File("paused.png");
        using var game = GameProcess.Start(["--no-adverts", "--level", "0", "--frames", "1000", "--screenshot", shot, "--data-dir", data.Path, "--input-script", script], environment);
        // Both pipes are drained from the start, since a child that fills one nobody reads would
        // block and never exit.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();

        await WaitForLog(data, "Screen 'GamePlay'", game);
        await Task.Delay(1500);
        // Without this check a flight that was paused from the start would pass, and the line
        // found later would prove nothing about the focus.
        Assert.DoesNotContain("the flight is paused", Log(data), StringComparison.Ordinal);
        Assert.True(XFocus.TakeAway(display.Display!), "the display could not be opened to move the focus");
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120)))
        {
            await game.WaitForExitAsync(timeout.Token);
        }

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {await errors}");
        Assert.Contains("The window went to the background: the flight is paused.", Log(data), StringComparison.Ordinal);
        var image = PngImage.Load(shot);

        // The pause panel is up: its accent RESUME button at the bottom left of the panel.
        var resume = image.At(316, 626);
        Assert.True(resume.R > 200 && resume.G > 120 && resume.B < 90, $"the resume button reads {resume}");
        await output;
    }

    [Fact]
    public void A_key_rebound_on_the_controls_page_flies_the_aircraft_and_the_key_it_replaced_no_longer_does()
    {
        var environment = Environment();
        using var data = new TempFolder();
        var rebind = data.File("rebind.txt");
        File.WriteAllLines(rebind,
        [
            .. Click(8.0, MainMenuSettings),
            .. Click(9.0, ControlsTab),
            .. Click(10.0, RollRightKey),
            "10.6 key down L",
            "10.7 key up L",
            .. Click(11.5, DoneButton),
        ]);
        var shot = data.File("controls.png");
        var run = GameProcess.Run(["--no-adverts", "--frames", "780", "--data-dir", data.Path, "--input-script", rebind, "--screenshot", shot], environment);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");

        var bindings = JsonNode.Parse(File.ReadAllText(data.File("bindings.json")))!;
        // L takes the first place, where the clicked key was, and the second key D stays; the
        // order counts in this comparison.
        Assert.Equal(["L", "D"], bindings["actions"]!["RollRight"]!["keys"]!.AsArray().Select(k => (string?)k));

        // Both flights read the bindings saved above, so the new key has to survive a restart to
        // bank the aircraft.
        var banked = Tilt(Fly(data, "L", environment));
        var level = Tilt(Fly(data, "Right", environment));
        Assert.True(banked > 40, $"holding L tilts the horizon by {banked} px");
        Assert.True(level < 12, $"holding Right, no longer bound, tilts it by {level} px");
    }

    /// <summary>
    /// Click(8.0, "278 421") gives a move and a press at 8 and a release at 8.1, so the button is
    /// held for a tenth of a second.
    /// </summary>
    private static IEnumerable<string> Click(double at, string where) =>
        [$"{at} pointer move {where}", $"{at} pointer press {where}", $"{at + 0.1} pointer release"];

    /// <summary>The sandbox flown for three seconds holding <paramref name="key"/>, on the bindings in the data folder.</summary>
    private static PngImage Fly(TempFolder data, string key, Dictionary<string, string?> environment)
    {
        var script = data.File($"hold-{key}.txt");
        // There is no key up line, so the key stays down until the screenshot.
        File.WriteAllLines(script, [$"0.5 key down {key}"]);
        var shot = data.File($"fly-{key}.png");
        var run = GameProcess.Run(["--no-adverts", "--sandbox", "--frames", "150", "--data-dir", data.Path, "--input-script", script, "--screenshot", shot], environment);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        return PngImage.Load(shot);
    }

    /// <summary>How much higher the horizon (the first green pixel down a column) lies at one side of the picture than at the other.</summary>
    private static int Tilt(PngImage image)
    {
        // Ground is told from sky by green exceeding blue by more than 10. A column without such a
        // pixel counts as a horizon at the bottom edge.
        int Horizon(int x)
        {
            for (var y = 0; y < image.Height; y++)
            {
                var c = image.At(x, y);
                if (c.G > c.B + 10)
                {
                    return y;
                }
            }

            return image.Height;
        }

        // Horizons at 300 and 345 give 45, whichever way the aircraft banks.
        return Math.Abs(Horizon(40) - Horizon(image.Width - 40));
    }

    private static string Log(TempFolder data)
    {
        // The game may still have the log open for writing, so the reader has to allow other
        // writers.
        using var stream = new FileStream(data.File(DataFolder.LogFileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private static async Task WaitForLog(TempFolder data, string line, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            // The log is looked at before the exit check, so a game that wrote the line and then
            // ended still counts.
            if (File.Exists(data.File(DataFolder.LogFileName)) && Log(data).Contains(line, StringComparison.Ordinal))
            {
                return;
            }

            Assert.False(game.HasExited, $"the game ended before \"{line}\"");
            await Task.Delay(100);
        }

        Assert.Fail($"\"{line}\" did not come within 90 s");
    }
}
