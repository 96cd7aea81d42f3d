/*
 * Runs the game headless on data folders in various bad states and checks its exit code, its error
 * line and what it leaves behind. Prepare builds each unusable folder inside a temporary one and
 * returns the path to pass. The other tests cover a profile that cannot be saved, which must not
 * stop the game, and a folder already held by a running game, which must turn a second one away.
 */
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

/// <summary>Data folders that cannot be used, that stop being writable, or that another run holds.</summary>
public sealed class DataFolderUseTests
{
    /// <summary>
    /// Each row holds a kind that Prepare understands, the exit code and a part of the message. The
    /// blank name expects 2, the unusable folders 1.
    /// </summary>
    public static TheoryData<string, int, string> UnusableFolders()
    {
        var cases = new TheoryData<string, int, string>
        {
            { "a file", 1, "is a file, not a folder" },
            { "a folder under a file", 1, "is a file, not a folder" },
            { "a blank name", 2, "--data-dir needs a folder" },
            { "a folder whose log is a folder", 1, "The log file" },
        };

        // The system's administrator writes anywhere, so a read-only folder stops only an ordinary user.
        if (!OperatingSystem.IsWindows() && Environment.UserName != "root")
        {
            cases.Add("a read-only folder", 1, "cannot be written");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_be_used_ends_the_run_with_one_clear_line(string kind, int exitCode, string message)
    {
        using var temp = new TempFolder();
        var folder = Prepare(temp, kind);

        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", folder]);

        Assert.True(run.ExitCode == exitCode, $"{kind}: exit {run.ExitCode}: {run.StandardError}");
        // Assert.Single makes a second line, such as a stack trace, fail the case.
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Skylane: ", line);
        Assert.Contains(message, line);
        Assert.Empty(run.StandardOutput);
    }

    [Fact]
    public void A_profile_that_can_no_longer_be_saved_is_reported_once_and_the_game_plays_on()
    {
        using var data = new TempFolder();
        // A folder standing where the preferences file belongs makes saving fail, while the log
        // beside it can still be written.
        Directory.CreateDirectory(data.File(DataFolder.PreferencesFileName));

        var run = GameProcess.Run(["--headless", "--frames", "900", "--data-dir", data.Path]);

        Assert.True(run.ExitCode == 0, run.StandardError);
        // The run lasts 900 frames, so a message repeated at each failed save would show up here
        // as more than one line.
        Assert.Single(run.StandardError.Split('\n'), l => l.Contains("Could not save preferences", StringComparison.Ordinal));
        Assert.Contains("Scene 'GamePlay' loaded.", File.ReadAllText(data.File(DataFolder.LogFileName)));
    }

    [Fact]
    public void A_second_run_on_the_same_folder_is_refused_and_leaves_the_first_runs_profile_alone()
    {
        using var data = new TempFolder();
        // No frame limit is given, so this run keeps the folder until the finally block kills it.
        using var first = GameProcess.Start(["--headless", "--data-dir", data.Path]);
        try
        {
            // The first run holds the folder once it has logged its start.
            Assert.True(WaitFor(() => File.Exists(data.File(DataFolder.LogFileName)) && File.ReadAllText(data.File(DataFolder.LogFileName)).Contains("loaded")),
                "the first run did not start");
            var profileBefore = ReadIfPresent(data.File(DataFolder.PreferencesFileName));

            // Both a plain short run and an autopilot flight have to be refused.
            foreach (var args in new[] { new[] { "--headless", "--frames", "5" }, ["--headless", "--level", "0", "--autopilot"] })
            {
                var second = GameProcess.Run([.. args, "--data-dir", data.Path]);
                Assert.Equal(1, second.ExitCode);
                Assert.Equal($"Skylane: The game is already running with the data folder '{data.Path}'; close that one first, or pass another --data-dir.", second.StandardError.Trim());
            }

            // The bytes are compared, or null with null when no profile had been written by either
            // moment.
            Assert.Equal(profileBefore, ReadIfPresent(data.File(DataFolder.PreferencesFileName)));
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // Even a run that was killed lets go of the folder.
        var after = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data.Path]);
        Assert.True(after.ExitCode == 0, after.StandardError);
    }

    private static string Prepare(TempFolder temp, string kind)
    {
        switch (kind)
        {
            case "a file":
                File.WriteAllText(temp.File("data"), "a file");
                return temp.File("data");
            case "a folder under a file":
                File.WriteAllText(temp.File("data"), "a file");
                // The parent of this path is a file, so the folder cannot be created.
                return Path.Combine(temp.File("data"), "skylane");
            case "a blank name":
                // Nothing is created here; the blank text itself is passed as the argument.
                return "   ";
            case "a folder whose log is a folder":
                Directory.CreateDirectory(Path.Combine(temp.Path, DataFolder.LogFileName));
                return temp.Path;
            default:
                var folder = temp.File("read-only");
                Directory.CreateDirectory(folder);
                if (!OperatingSystem.IsWindows())
                {
                    // Read and execute let the folder be opened and listed, but no file can be
                    // created in it.
                    File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                }

                return folder;
        }
    }

    /// <summary>
    /// Asks every 100 ms for up to 60 s and returns false when time runs out, leaving the message
    /// to the caller. An exception from the condition is not caught.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    private static byte[]? ReadIfPresent(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;
}
