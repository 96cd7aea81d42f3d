namespace Skylane.Desktop.Tests;

/// <summary>The development start of a level from the command line: <c>--level N --headless --autopilot</c>.</summary>
public sealed partial class AutopilotLevelTests
{
    // Standard output carries the status lines only, each stamped like a log file line.
    private static readonly System.Text.RegularExpressions.Regex StatusLine = StatusLinePattern();

    // Every level's win is proven in-process by the game's tests; this one proves the command line's whole path.
    [Fact]
    public void A_headless_autopilot_run_logs_its_tutorial_and_exits_0_when_won_and_a_second_run_is_not_taught_again()
    {
        using var data = new TempFolder();
        var run = GameProcess.Run(["--level", "0", "--headless", "--autopilot", "--data-dir", data.Path], timeoutSeconds: 240);
        var again = GameProcess.Run(["--level", "0", "--headless", "--autopilot", "--data-dir", data.Path], timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);
        Assert.Contains("Mission 1: Start", run.StandardOutput);
        foreach (var step in new[] { "ThrottleAnimation", "JoyStickPitch", "JoyStickRoll", "CameraRotationAnimation" })
        {
            Assert.Contains($"Tutorial {step} shown", run.StandardOutput);
            Assert.Contains($"Tutorial {step} answered", run.StandardOutput);
        }

        Assert.Contains("Mission 1: Complete", run.StandardOutput);
        Assert.All(run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Matches(StatusLine, line));
        Assert.True(again.ExitCode == 0, again.StandardOutput + again.StandardError);
        Assert.Contains("Mission 1: Complete", again.StandardOutput);
        Assert.DoesNotContain("Tutorial ", again.StandardOutput);
    }

    [Fact]
    public void A_level_that_does_not_exist_is_refused()
    {
        using var data = new TempFolder();
        var run = GameProcess.Run(["--level", "99", "--headless", "--autopilot", "--data-dir", data.Path]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("There is no level 99", run.StandardOutput + run.StandardError);
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] (Mission \d+: |Objective \d+ of \d+ done|Tutorial \w+ (shown|answered)|Level \d+: )")]
    private static partial System.Text.RegularExpressions.Regex StatusLinePattern();
}
