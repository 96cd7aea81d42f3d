/*
 * Runs the sandbox scene in a real window and judges the picture by its pixels. Shoot starts the
 * game for 30 frames, checks that the scene loaded and returns the last screenshot decoded. The
 * tests then compare areas by brightness and colour: day against night, and the plain view against
 * the one with the frame-time graph. Coordinates are fixed for a 1280 by 720 frame, so a change to
 * the camera or layout can call for new ones.
 */
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

public sealed class SandboxWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// Give each shot in one folder its own name, as the name becomes the file name. Extra
    /// arguments go in right after --sandbox.
    /// </summary>
    private PngImage Shoot(TempFolder data, string name, params string[] extra)
    {
        // A missing display fails the test with the reason instead of skipping it.
        if (display.Display is null)
        {
            Assert.Fail(display.Problem);
        }

        var shot = data.File($"shots/{name}.png");
        var result = GameProcess.Run(
            ["--sandbox", .. extra, "--frames", "30", "--screenshot", shot, "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        Assert.Contains("Scene 'Sandbox' loaded.", File.ReadAllText(data.File(DataFolder.LogFileName)));
        var image = PngImage.Load(shot);
        // The fixed coordinates in the tests hold only at this size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    /// <summary>
    /// Weighs the channels by how bright they look, green most. The weights add up to 1, so the
    /// result stays within 0 to 255.
    /// </summary>
    private static double Luminance((byte R, byte G, byte B) c) => (0.2126 * c.R) + (0.7152 * c.G) + (0.0722 * c.B);

    /// <summary>
    /// Samples every fourth pixel, 320 in a row of 1280, which is enough for an average and much
    /// quicker.
    /// </summary>
    private static double RowLuminance(PngImage image, int y) =>
        Enumerable.Range(0, image.Width / 4).Average(i => Luminance(image.At(i * 4, y)));

    private static double MeanLuminance(PngImage image) =>
        Enumerable.Range(0, image.Height / 4).Average(j => RowLuminance(image, j * 4));

    [Fact]
    public void The_sandbox_draws_a_lit_3d_scene_by_day_and_a_dark_one_with_bright_lamps_by_night()
    {
        using var data = new TempFolder();
        var day = Shoot(data, "day");
        Assert.True(day.DistinctColours() > 1000, "the frame is not a flat fill");

        // Sky at the top: blue, growing lighter towards the horizon.
        var top = day.At(640, 5);
        Assert.True(top.B > top.R + 50 && top.B > top.G, $"top of the sky is {top}");
        // Averages over whole rows keep a single cloud or object from deciding the comparison.
        var (high, middle, low) = (RowLuminance(day, 10), RowLuminance(day, 120), RowLuminance(day, 230));
        Assert.True(high < middle && middle < low, $"sky brightness down the screen: {high:F0}, {middle:F0}, {low:F0}");

        // Ground at the bottom: green fields, lit.
        foreach (var x in (int[])[100, 640, 1180])
        {
            var ground = day.At(x, 700);
            Assert.True(ground.G > ground.R && ground.G > ground.B && ground.G > 90, $"ground at x {x} is {ground}");
        }

        // The aircraft flies in the middle of the chase view: its white body shows there, and nowhere near the corners.
        static int Bright(PngImage image, int x0, int y0, int x1, int y1) =>
            Enumerable.Range(x0, x1 - x0).SelectMany(x => Enumerable.Range(y0, y1 - y0).Select(y => image.At(x, y))).Count(c => c.R > 200 && c.G > 200 && c.B > 190);
        // The box is 200 by 140, 28,000 pixels, of which more than 400 must be nearly white.
        Assert.True(Bright(day, 540, 330, 740, 470) > 400, "the aircraft is drawn in the middle of the view");

        var night = Shoot(data, "night", "--night");
        var (dayLight, nightLight) = (MeanLuminance(day), MeanLuminance(night));
        // A ratio to the day picture still holds if the overall brightness of both is changed.
        Assert.True(nightLight < 0.35 * dayLight, $"night {nightLight:F0} against day {dayLight:F0}");
        var nightTop = night.At(640, 5);
        Assert.True(nightTop.B > nightTop.R && nightTop.B < 90, $"night sky is {nightTop}");

        // Lamps glow in the dark lower half: runway edge lights, street lamps and the pools of light under them.
        var lamps = 0;
        // Starts at row 360, leaving the upper half of the view out of the count.
        for (var y = night.Height / 2; y < night.Height; y++)
        {
            for (var x = 0; x < night.Width; x++)
            {
                var c = night.At(x, y);
                // Needs strong red as well as a high sum: (255, 200, 100) adds up to 555 and
                // counts, while (210, 170, 160) adds up to 540 and does not.
                lamps += c.R > 200 && c.R + c.G + c.B > 550 ? 1 : 0;
            }
        }

        Assert.True(lamps >= 50, $"{lamps} bright lamp pixels");
    }

    /// <summary>
    /// Takes the same view with and without the key press, so any difference comes from the graph.
    /// The key events have to fall before the 30th frame, where the run ends.
    /// </summary>
    [Fact]
    public void F3_lays_the_frame_time_graph_over_the_top_left_corner_and_leaves_the_rest_of_the_view_alone()
    {
        using var data = new TempFolder();
        var script = data.File("graph.txt");
        File.WriteAllLines(script, ["0.1 key down F3", "0.2 key up F3"]);
        var plain = Shoot(data, "plain");
        var graph = Shoot(data, "graph", "--input-script", script);

        // The panel darkens the sky behind it, and its bright bars stand on its floor.
        static double Panel(PngImage image) =>
            Enumerable.Range(20, 60).SelectMany(x => Enumerable.Range(40, 80).Select(y => Luminance(image.At(x * 4, y)))).Average();
        // Samples x from 80 to 316 in steps of 4 and y from 40 to 119, all inside the panel.
        Assert.True(Panel(graph) < 0.6 * Panel(plain), $"panel {Panel(graph):F0} against the sky's {Panel(plain):F0}");
        var bars = Enumerable.Range(20, 250).Count(x => Luminance(graph.At(x, 134)) > 100);
        Assert.True(bars > 20, $"{bars} bar pixels along the panel's floor");
        // An exact match at a pixel far from the panel relies on both runs drawing the same scene
        // there.
        Assert.Equal(plain.At(900, 600), graph.At(900, 600));
    }
}
