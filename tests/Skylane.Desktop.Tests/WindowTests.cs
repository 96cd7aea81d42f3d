/*
 * Runs the game as its own process on the fixture's X display, then judges the PNG it leaves
 * behind. The process must exit with 0 before the picture is read, and the picture is checked by
 * size, number of colours and two sampled places.
 */
namespace Skylane.Desktop.Tests;

public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void The_window_draws_the_start_screen_and_saves_the_last_frame_as_a_png()
    {
        if (display.Display is null)
        {
            Assert.Fail(display.Problem);
        }

        using var data = new TempFolder();
        var shot = data.File("shots/start.png");
        var result = GameProcess.Run(
            ["--frames", "60", "--screenshot", shot, "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 100, "the frame is not a flat fill");

        // Dark sky at the top, light title lettering in the middle.
        var top = image.At(640, 5);
        Assert.True(top.B > top.R && top.B < 140, $"top of the sky is {top}");
        // Scans x from 380 to 899 on one row; the sum can reach 765, so over 700 needs a nearly
        // white pixel.
        var brightest = Enumerable.Range(380, 520).Select(x => image.At(x, 250)).Max(c => c.R + c.G + c.B);
        Assert.True(brightest > 700, "the title is drawn");
    }
}
