namespace Skylane.Desktop.Tests;

/// <summary>Each level of the career built so far can be won: the autopilot flies it headless and the run ends on "Complete".</summary>
public sealed class AutopilotLevelTests
{
    [Theory]
    [InlineData(0, "Mission 1")]   // rings, air start
    [InlineData(1, "Mission 2")]   // take-off from the runway, then rings
    [InlineData(2, "Mission 3")]   // far-apart checkpoints
    [InlineData(3, "Mission 4")]   // first landing on the main runway
    [InlineData(4, "Mission 5")]   // angle rings in any order
    [InlineData(5, "Mission 6")]   // under the radar along the valley
    [InlineData(6, "Mission 7")]   // coins over the city
    [InlineData(7, "Mission 8")]   // engine failure, glide to the coast strip
    [InlineData(8, "Mission 9")]   // night landing, stop in the parking box
    public void The_autopilot_wins_the_level(int level, string mission)
    {
        using var data = new TempFolder();
        var run = GameProcess.Run(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--headless", "--autopilot", "--data-dir", data.Path], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        Assert.Contains(mission + ": Start", run.StandardOutput);
        Assert.Contains(mission + ": Complete", run.StandardOutput);
        Assert.DoesNotContain(": Failed", run.StandardOutput);
    }

    [Fact]
    public void A_level_that_does_not_exist_is_refused()
    {
        using var data = new TempFolder();
        var run = GameProcess.Run(["--level", "99", "--headless", "--autopilot", "--data-dir", data.Path]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("There is no level 99", run.StandardOutput + run.StandardError);
    }
}
