/*
 * Lets the autopilot fly three levels headless, each from an empty data folder, and looks for the
 * mission's completion message in the output or the log.
 */
namespace Skylane.Desktop.Tests;

public sealed class LandingLevelRunTests
{
    /// <summary>
    /// Levels count from 0 and missions from 1, so level 3 reports "Mission 4".
    /// </summary>
    [Theory]
    [InlineData(3, "Mission 4: Complete")]
    [InlineData(7, "Mission 8: Complete")]
    [InlineData(8, "Mission 9: Complete")]
    public void The_autopilot_lands_each_landing_level_headless_and_completes_it(int level, string completion)
    {
        using var data = new TempFolder();
        var run = GameProcess.Run(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--headless", "--autopilot", "--data-dir", data.Path], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        Assert.Contains(completion, run.StandardOutput + File.ReadAllText(data.File(Skylane.Engine.Storage.DataFolder.LogFileName)));
    }
}
