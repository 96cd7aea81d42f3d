/*
 * Runs the game headless twice on one data folder and checks that the profile survives. Between
 * the runs the test edits the preferences the first one saved, so the second has to read them to
 * keep the new values.
 */
using Skylane.Engine.Storage;

namespace Skylane.Desktop.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_leaves_a_fresh_profile_in_the_data_folder_and_the_next_run_reads_it_back()
    {
        using var data = new TempFolder();
        var first = GameProcess.Run(["--headless", "--frames", "360", "--data-dir", data.Path]);
        Assert.True(first.ExitCode == 0, first.StandardError);

        // The block closes the store before the second run needs the file.
        using (var prefs = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName)))
        {
            Assert.Equal(1, prefs.GetInt("UnlockedVehiclesLength"));
            Assert.Equal("AC80", prefs.GetString("UnlockedVehicles0"));
            Assert.Equal(1, prefs.GetInt("ComeFromSplash"));

            // Give the next run something only a real read-back would see.
            prefs.SetInt("PlayerCash", 4321);
            prefs.SetString("UnlockedVehicles1", "SP20 Sport");
            prefs.SetInt("UnlockedVehiclesLength", 2);
        }

        var second = GameProcess.Run(["--headless", "--frames", "360", "--data-dir", data.Path]);
        Assert.True(second.ExitCode == 0, second.StandardError);
        using var after = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName));
        // A run that ignored the file and saved a fresh profile would have put back its own
        // values, with one vehicle instead of two.
        Assert.Equal(4321, after.GetInt("PlayerCash"));
        Assert.Equal(2, after.GetInt("UnlockedVehiclesLength"));
        Assert.Contains("Scene 'GamePlay' loaded.", File.ReadAllText(data.File(DataFolder.LogFileName)));
    }
}
