/*
 * Starts the game in a real window on a large virtual display and checks the size and a few pixels
 * of its last picture, and the preferences it saved. Run plays one scripted session to its frame
 * limit and returns the screenshot; Preference then reads a value back from the same data folder.
 * Tests that call Run several times on one folder are checking what a restart remembers, so the
 * order of those runs matters.
 */
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

/// <summary>The window at several sizes, switched to full screen and back, its settings kept across restarts, on a display as large as a 4K monitor.</summary>
public sealed class DisplayWindowTests(LargeVirtualDisplay display) : IClassFixture<LargeVirtualDisplay>
{
    private Dictionary<string, string?> Environment()
    {
        if (display.Display is null)
        {
            Assert.Fail(display.Problem);
        }

        return new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null };
    }

    /// <summary>
    /// The name becomes both the script's and the screenshot's file name, so runs sharing a folder
    /// need different names. The run must exit with 0 before its picture is loaded.
    /// </summary>
    private PngImage Run(TempFolder data, string name, int frames, IEnumerable<string> script, params string[] extra)
    {
        var environment = Environment();
        var scriptFile = data.File(name + ".txt");
        File.WriteAllLines(scriptFile, script);
        var shot = data.File(name + ".png");
        var run = GameProcess.Run(["--no-adverts", .. extra, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data.Path, "--input-script", scriptFile, "--screenshot", shot], environment);
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}: {run.StandardError}");
        return PngImage.Load(shot);
    }

    /// <summary>
    /// The orange of the main buttons, as a range: (240, 160, 40) passes, while white fails on
    /// green and blue.
    /// </summary>
    private static bool Accent((byte R, byte G, byte B) c) => c.R > 200 && c.G > 130 && c.G < 200 && c.B < 80;

    /// <summary>
    /// A dark, bluish or neutral colour: (20, 30, 50) passes with a sum of 100, and a bright sky
    /// fails on the sum.
    /// </summary>
    private static bool DarkPanel((byte R, byte G, byte B) c) => c.B >= c.R && c.R + c.G + c.B < 200;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1280, 1024)]
    public void The_main_menu_fills_the_window_at_any_size_with_its_buttons_at_the_edges_they_belong_to(int width, int height)
    {
        using var data = new TempFolder();
        var image = Run(data, "menu", 600, [], "--window", $"{width}x{height}");

        Assert.Equal((width, height), (image.Width, image.Height));
        // The tighter side decides the scale: 1920 × 1080 gives 1.5, and 1280 × 1024 gives 1
        // because the width has not grown.
        var scale = Math.Min(width / 1280f, height / 720f);

        // The play button keeps to the top left, the link buttons to the bottom right corner.
        var play = image.At((int)(200 * scale), (int)(331 * scale));
        Assert.True(Accent(play), $"the play button reads {play}");
        // Measured back from the far corner, so at 1280 × 1024 this also proves that the button
        // moved down with the edge.
        var link = image.At(width - (int)(40 * scale), height - (int)(40 * scale));
        Assert.True(DarkPanel(link), $"the corner link button reads {link}");
    }

    [Fact]
    public void F11_switches_to_a_borderless_full_screen_that_the_next_start_opens_in_and_F11_again_leaves_it()
    {
        using var data = new TempFolder();
        string[] f11 = ["3.0 key down F11", "3.1 key up F11"];

        var full = Run(data, "first", 300, f11);
        Assert.Equal((3840, 2160), (full.Width, full.Height));
        Assert.Equal("Borderless", Preference(data, p => p.GetString("DisplayMode")));

        // The script is empty and no size is passed, so only the saved mode can open this run in
        // full screen.
        var reopened = Run(data, "second", 200, []);
        Assert.Equal((3840, 2160), (reopened.Width, reopened.Height));

        // This run starts in full screen, so the same key press now leads back to the window.
        var windowed = Run(data, "third", 300, f11);
        Assert.Equal((1280, 720), (windowed.Width, windowed.Height));
        Assert.Equal("Windowed", Preference(data, p => p.GetString("DisplayMode")));
    }

    [Fact]
    public void The_window_opens_at_the_size_and_place_it_had_last_and_exclusive_full_screen_at_its_resolution()
    {
        using var data = new TempFolder();
        var first = Run(data, "sized", 120, [], "--window", "1600x900");
        Assert.Equal((1600, 900), (first.Width, first.Height));
        var place = Preference(data, p => (p.GetInt("WindowX"), p.GetInt("WindowY")));

        // Without --window, the size and place can only come from the preferences of the first
        // run.
        var again = Run(data, "again", 120, []);
        Assert.Equal((1600, 900), (again.Width, again.Height));
        Assert.Equal(place, Preference(data, p => (p.GetInt("WindowX"), p.GetInt("WindowY"))));

        // The store is closed at the end of this block, before the next run opens the same file.
        using (var prefs = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName)))
        {
            prefs.SetString("DisplayMode", "Fullscreen");
            prefs.SetInt("FullscreenWidth", 1920);
            prefs.SetInt("FullscreenHeight", 1080);
        }

        var full = Run(data, "full", 120, []);
        Assert.Equal((1920, 1080), (full.Width, full.Height));
    }

    [Fact]
    public void Settings_changed_on_the_panel_hold_after_a_restart()
    {
        using var data = new TempFolder();
        static IEnumerable<string> Click(double at, int x, int y) => [$"{at} pointer move {x} {y}", $"{at} pointer press {x} {y}", $"{at + 0.1} pointer release"];

        Run(data, "change", 780,
        [
            .. Click(8.0, 278, 421),   // the main menu's settings
            .. Click(9.0, 590, 486),   // graphics quality: one lower
            .. Click(9.5, 539, 148),   // the controls tab
            .. Click(10.0, 1033, 503), // invert pitch: on
            .. Click(10.5, 337, 148),  // the display tab
            .. Click(11.0, 950, 432),  // UI scale: from automatic to 75 %
        ]);
        // The three values come from three different tabs, so changing tabs must not drop an
        // earlier change.
        Assert.Equal(("Medium", 1, 75), Preference(data, p => (p.GetString("GraphicsQuality"), p.GetInt("InvertPitchKeys"), p.GetInt("UiScale"))));

        // At 75 % the menu is drawn smaller: the play button lies up and to the left of where it was.
        var menu = Run(data, "after", 500, []);
        // The play button's point (200, 331) times 0.75 is (150, 248).
        Assert.True(Accent(menu.At(150, 248)), $"the play button at 75 % reads {menu.At(150, 248)}");
        Assert.False(Accent(menu.At(278, 331)), "nothing of the play button where it was at 100 %");
    }

    [Fact]
    public void A_first_start_measures_its_frame_times_and_keeps_the_quality_they_suggest()
    {
        using var data = new TempFolder();
        // Clicks the same spot at 20, 30 and so on up to 70, so a click that comes too early is
        // followed by another. No frame limit is passed, so the run relies on these clicks to end
        // before the 150 s timeout.
        var quit = Enumerable.Range(0, 6).SelectMany(i => new[] { $"{20 + (i * 10)} pointer move 278 637", $"{20 + (i * 10)} pointer press 278 637", $"{20.1 + (i * 10)} pointer release" });
        var scriptFile = data.File("quit.txt");
        File.WriteAllLines(scriptFile, quit);

        var run = GameProcess.Run(["--no-adverts", "--data-dir", data.Path, "--input-script", scriptFile], Environment(), timeoutSeconds: 150);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        var log = File.ReadAllText(data.File(DataFolder.LogFileName));
        // Any of the three levels will do, because the measured time depends on the machine.
        Assert.Matches(@"Graphics quality: (Low|Medium|High), from a measured [0-9.]+ ms a frame at 1280 × 720", log);
        Assert.Matches("^(Low|Medium|High)$", Preference(data, p => p.GetString("GraphicsQuality")));
    }

    /// <summary>
    /// The store is closed as soon as read returns, so read should hand back plain values and not
    /// the store itself.
    /// </summary>
    private static T Preference<T>(TempFolder data, Func<PreferenceStore, T> read)
    {
        using var prefs = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName));
        return read(prefs);
    }
}
