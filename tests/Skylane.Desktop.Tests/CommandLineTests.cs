/*
 * Checks the command line at two levels: direct calls to the option parser and the display check,
 * and whole runs of the game judged by exit code and output. A parse gives a pair in which the
 * tests expect one half to be null: the error for a valid line, the options for a mistake. Most
 * cases are written as one string that a helper cuts at spaces, while arguments holding blanks go
 * to the parser as an array. The whole runs tie the outcomes to exit codes: 0 for success, 1 for
 * no display, 2 for bad arguments or a bad input script.
 */
using Skylane.Desktop.CommandLine;

namespace Skylane.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The empty line is valid too: it gives no arguments, no error, and null for each option that
    /// takes a value.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null, null)]
    [InlineData("--headless --frames 120 --data-dir /tmp/x", true, 120, "/tmp/x", null)]
    [InlineData("--frames 60 --screenshot a.png", false, 60, null, "a.png")]
    public void Valid_command_lines_give_their_options(string line, bool headless, int? frames, string? dataDir, string? shot)
    {
        var (options, error) = OptionParser.Parse(Split(line));
        Assert.Null(error);
        Assert.Equal((headless, frames, dataDir, shot), (options!.Headless, options.Frames, options.DataDir, options.ScreenshotPath));
    }

    /// <summary>
    /// The separator is accepted in either case, as the 1280X720 row shows.
    /// </summary>
    [Theory]
    [InlineData("--window 1920x1080", 1920, 1080)]
    [InlineData("--window 1280X720 --frames 5", 1280, 720)]
    public void The_window_size_is_given_as_width_x_height(string line, int width, int height)
    {
        var (options, error) = OptionParser.Parse(Split(line));
        Assert.Null(error);
        Assert.Equal((width, height), options!.Window);
    }

    /// <summary>
    /// The last row puts --night before --sandbox, so the rule that night needs the sandbox cannot
    /// be decided while --night is being read; it has to wait for the rest of the line.
    /// </summary>
    [Theory]
    [InlineData("--frames 30", false, false)]
    [InlineData("--sandbox", true, false)]
    [InlineData("--sandbox --night --frames 30 --screenshot a.png", true, true)]
    [InlineData("--night --headless --sandbox", true, true)]
    public void The_sandbox_and_its_night_look_are_asked_for_by_flags(string line, bool sandbox, bool night)
    {
        var (options, error) = OptionParser.Parse(Split(line));
        Assert.Null(error);
        Assert.Equal((sandbox, night), (options!.Sandbox, options.Night));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--no-adverts --frames 30", true)]
    public void Adverts_are_left_out_of_a_run_by_a_flag(string line, bool noAdverts)
    {
        var (options, error) = OptionParser.Parse(Split(line));
        Assert.Null(error);
        Assert.Equal(noAdverts, options!.NoAdverts);
    }

    /// <summary>
    /// An option name is not taken as the value of the option before it: "--data-dir --headless"
    /// reports a missing folder. Long and short forms count as one option, so "--help -h" is a
    /// repeat. A size can be well formed and still refused, as 100x100 is.
    /// </summary>
    [Theory]
    [InlineData("--fly", "unknown option '--fly'")]
    [InlineData("--plane AC80", "--plane needs --sandbox")]
    [InlineData("--input-script", "--input-script needs a file")]
    [InlineData("--sandbox --plane", "--plane needs an aircraft key")]
    [InlineData("--night", "--night needs --sandbox")]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--frames ten", "--frames needs a positive whole number")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames")]
    [InlineData("--headless --frames 2 --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--window", "--window needs a size such as 1920x1080")]
    [InlineData("--window 1920", "--window needs a size such as 1920x1080")]
    [InlineData("--window 1920x", "--window needs a size such as 1920x1080")]
    [InlineData("--window 100x100", "--window needs a size such as 1920x1080")]
    [InlineData("--window -5x600", "--window needs a size such as 1920x1080")]
    [InlineData("--headless --window 1920x1080", "--window needs a window")]
    [InlineData("--level 1 --level 2", "--level is given more than once")]
    [InlineData("--headless --frames 5 --headless", "--headless is given more than once")]
    [InlineData("--data-dir a --data-dir b", "--data-dir is given more than once")]
    [InlineData("--help -h", "--help is given more than once")]
    public void Mistakes_are_reported_in_one_line(string line, string expectedStart)
    {
        var (options, error) = OptionParser.Parse(Split(line));
        Assert.Null(options);
        // Only the start is compared because a message may go on, as the unknown option one does
        // with its "(see --help)" hint.
        Assert.StartsWith(expectedStart, error);
        Assert.DoesNotContain('\n', error!);
    }

    /// <summary>
    /// These values skip the Split helper, which would drop a lone space and leave --data-dir with
    /// no value at all, a different case.
    /// </summary>
    [Theory]
    [InlineData(" ", "--data-dir needs a folder")]
    [InlineData("\t", "--data-dir needs a folder")]
    [InlineData("a\0b", "--data-dir 'a\0b' is not a usable folder name")]
    public void A_blank_or_unusable_data_folder_name_is_a_mistake(string dir, string expected)
    {
        var (options, error) = OptionParser.Parse(["--data-dir", dir]);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void An_unknown_option_is_quoted_in_80_characters_at_most()
    {
        var (_, error) = OptionParser.Parse(["--" + new string('x', 10_000)]);
        // The 80 characters are the two dashes and 78 of the 10,000 x's; the ellipsis comes on top
        // of them.
        Assert.Equal($"unknown option '--{new string('x', 78)}…' (see --help)", error);
    }

    /// <summary>
    /// Either variable is enough, and an empty one counts as unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    public void A_display_is_found_through_x11_or_wayland(string? x11, string? wayland, bool expected)
    {
        // On other systems the rows pass without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        // The lookup is handed in as a function, so the result does not depend on the session the
        // tests run in.
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_game_exits_2_on_an_unknown_option_and_1_without_a_display()
    {
        var unknown = GameProcess.Run(["--warp-speed"]);
        Assert.Equal(2, unknown.ExitCode);
        Assert.Equal("Skylane: unknown option '--warp-speed' (see --help)", unknown.StandardError.Trim());

        var noDisplay = GameProcess.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, noDisplay.ExitCode);
        Assert.Contains("No display found", noDisplay.StandardError);

        var plane = GameProcess.Run(["--headless", "--sandbox", "--plane", "Zeppelin", "--frames", "1"]);
        Assert.Equal(2, plane.ExitCode);
        // The compared text stops at the first roster key, so aircraft listed after it can change
        // without breaking this.
        Assert.StartsWith("Skylane: unknown aircraft 'Zeppelin' (the roster has \"AC80\"", plane.StandardError.Trim());

        using var data = new TempFolder();
        // The first line is valid, so the 2 in the expected "bad.txt:2" shows that script lines
        // are counted from one.
        File.WriteAllLines(data.File("bad.txt"), ["0 key down Space", "0.5 key wobble Space"]);
        var script = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", data.Path, "--input-script", data.File("bad.txt")]);
        Assert.Equal(2, script.ExitCode);
        Assert.StartsWith("Skylane: bad.txt:2: 'wobble' is neither down nor up", script.StandardError.Trim());

        var help = GameProcess.Run(["--help"]);
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--data-dir DIR", help.StandardOutput);
        Assert.Contains("--sandbox", help.StandardOutput);
    }

    [Fact]
    public void Info_lines_stay_in_the_log_file_unless_the_run_is_verbose()
    {
        // Each run needs its own folder: in a shared one, the verbose run's log could satisfy the
        // check on the quiet run's file.
        using var quietData = new TempFolder();
        using var verboseData = new TempFolder();

        var quiet = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", quietData.Path]);
        var verbose = GameProcess.Run(["--headless", "--frames", "5", "--verbose", "--data-dir", verboseData.Path]);

        Assert.True(quiet.ExitCode == 0 && verbose.ExitCode == 0, quiet.StandardError + verbose.StandardError);
        Assert.DoesNotContain("Skylane starting; data folder", quiet.StandardOutput);
        // Finding the line in the file shows that it was logged, so its absence from the quiet
        // output means it was held back there.
        Assert.Contains("[info] Skylane starting; data folder", File.ReadAllText(quietData.File(Engine.Storage.DataFolder.LogFileName)));
        Assert.Contains("[info] Skylane starting; data folder", verbose.StandardOutput);
    }

    /// <summary>
    /// There is no quoting, so a value with a space inside cannot be written this way; an empty
    /// line gives an empty array.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
