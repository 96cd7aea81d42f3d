/*
 * Runs the game with ABTestController against a remote-config.json in a temporary folder and
 * checks what ends up in the preferences and in StaticVariables.NextDirectFlow. Run opens the
 * preferences in that folder, adds the controller, steps frames until no routine is left and then
 * calls the check. Both the host and the preferences are disposed when Run returns, so a second
 * Run in the same test acts as a later start of the game with what the first one saved. The remote
 * file has to be written before Run is called.
 */
using System.Diagnostics;
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.Services;

namespace Skylane.Game.Tests.Services;

public sealed class ABTestControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the preferences or kept
    /// configuration of another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-abtest").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("{\"NextAuto\": \"1\"}", 1)]
    [InlineData("{\"NextAuto\": 1}", 1)]
    [InlineData("{\"NextAuto\": \"0\"}", 0)]
    [InlineData("{}", 0)]
    public void The_remote_flag_decides_the_next_level_flow_and_is_kept_for_later_runs(string remote, int expected)
    {
        File.WriteAllText(Path.Combine(_folder, "remote-config.json"), remote);
        Run(game =>
        {
            // The fallback of -1 differs from both expected values, so a flag that was not stored
            // fails here instead of passing as 0.
            Assert.Equal(expected, game.Preferences.GetInt(StaticVariables.NextAuto, -1));
            Assert.Equal(expected, StaticVariables.NextDirectFlow);
            Assert.Equal(1, game.Preferences.GetInt(ABTestController.ABTestingRecieved, 0));
            Assert.True(game.LogCapture.Contains(Engine.Diagnostics.LogLevel.Warning, "ABResult = " + (remote == "{}" ? "0" : expected.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        });

        // A later run keeps the assignment whatever the remote says now.
        File.WriteAllText(Path.Combine(_folder, "remote-config.json"), "{\"NextAuto\": \"" + (1 - expected) + "\"}");
        // The file now says the opposite, for example 0 after a first run with 1, so an unchanged
        // flag can only come from the saved assignment.
        Run(game =>
        {
            Assert.Equal(expected, StaticVariables.NextDirectFlow);
            Assert.True(game.LogCapture.Contains(Engine.Diagnostics.LogLevel.Warning, "ABTestingRecieved"));
        });
    }

    [Fact]
    public void An_unknown_remote_value_marks_the_test_received_and_leaves_the_flag_as_it_was()
    {
        File.WriteAllText(Path.Combine(_folder, "remote-config.json"), "{\"NextAuto\": \"2\"}");
        Run(game =>
        {
            // The value 2 is answered but not stored: the received mark is set, the flag key stays
            // absent and the flow remains 0.
            Assert.False(game.Preferences.HasKey(StaticVariables.NextAuto));
            Assert.Equal(1, game.Preferences.GetInt(ABTestController.ABTestingRecieved, 0));
            Assert.Equal(0, StaticVariables.NextDirectFlow);
        });
    }

    [Fact]
    public void Without_a_remote_configuration_the_flow_stays_normal_and_the_next_run_asks_again()
    {
        Run(game =>
        {
            // The absent received mark is what lets the second Run below ask again and pick up the
            // 1.
            Assert.False(game.Preferences.HasKey(ABTestController.ABTestingRecieved));
            Assert.Equal(0, StaticVariables.NextDirectFlow);
        });

        File.WriteAllText(Path.Combine(_folder, "remote-config.json"), "{\"NextAuto\": \"1\"}");
        Run(_ => Assert.Equal(1, StaticVariables.NextDirectFlow));
    }

    [Fact]
    public async Task A_configuration_fetched_once_stands_in_when_the_source_is_gone()
    {
        var source = Path.Combine(_folder, "remote-config.json");
        File.WriteAllText(source, "{\"NextAuto\": \"1\"}");
        var first = await RemoteConfiguration.FetchAsync(_folder, "remote-config.json", TimeSpan.FromSeconds(2));
        // With the source deleted, the second fetch can succeed only from the copy that the first
        // one left in the folder.
        File.Delete(source);
        var second = await RemoteConfiguration.FetchAsync(_folder, "remote-config.json", TimeSpan.FromSeconds(2));
        using var server = new LocalHttpServer();
        server.Serve("/config.json", "{\"NextAuto\": \"0\"}");
        // The web source answers 0 while the kept copy says 1, which shows that a source that
        // answers wins over the copy.
        var web = await RemoteConfiguration.FetchAsync(_folder, server.Url("/config.json"), TimeSpan.FromSeconds(2));

        Assert.Equal("1", first.Values!["NextAuto"]);
        Assert.Equal("1", second.Values!["NextAuto"]);
        Assert.Contains("copy kept from an earlier run", second.Message, StringComparison.Ordinal);
        Assert.Equal("0", web.Values!["NextAuto"]);
    }

    [Theory]
    [InlineData(TestType.NextNormalFlow, 0)]
    [InlineData(TestType.NextAutoFlow, 1)]
    public void A_fixed_test_type_sets_the_flag_without_asking(TestType type, int expected)
    {
        // The remote file holds the opposite of the expected value, so a controller that asked it
        // would set the wrong flag and be noticed.
        File.WriteAllText(Path.Combine(_folder, "remote-config.json"), "{\"NextAuto\": \"" + (1 - expected) + "\"}");
        Run(game =>
        {
            Assert.Equal(expected, game.Preferences.GetInt(StaticVariables.NextAuto, -1));
            Assert.False(game.Preferences.HasKey(ABTestController.ABTestingRecieved));
        }, type);
    }

    /// <summary>One run of the game: a profile in the folder, the controller, frames until the configuration fetch ended.</summary>
    private void Run(Action<GameTestHost> check, TestType type = TestType.NextFlow_ABTest)
    {
        using var preferences = PreferenceStore.Open(Path.Combine(_folder, DataFolder.PreferencesFileName));
        using var game = new GameTestHost(preferences);
        new SceneObject(game.World, "ABTest").AddComponent<ABTestController>().testType = type;
        var clock = Stopwatch.StartNew();
        game.Step();
        // The fetch needs real time, so the loop sleeps between frames and is bounded by the wall
        // clock. When the ten seconds run out it simply ends, and the check reports the failure.
        while (game.World.Routines.Count > 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(2);
            game.Step();
        }

        game.Step();
        check(game);
    }
}
