/*
 * Checks firebasecall with its default sink, once with preferences opened in a real folder and
 * once with a host that has none. The service becomes ready only after frames have run, so the
 * tests step the game before the events they expect to be handled. With a folder the events are
 * read back from the JSON lines file; without one the service must report itself unavailable.
 */
using System.Text.Json;
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Game.Services;

namespace Skylane.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-analytics").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Events_go_to_the_data_folder_as_json_lines_once_the_service_has_answered()
    {
        using var preferences = PreferenceStore.Open(Path.Combine(_folder, DataFolder.PreferencesFileName));
        using var game = new GameTestHost(preferences);
        var analytics = new SceneObject(game.World, "Analytics").AddComponent<firebasecall>();

        // No frame has run yet, so this event is dropped and must be missing from the lines
        // compared below.
        analytics.Event("Too_Early");
        game.Step(2);
        analytics.Event("CareerMode_Start_level_3");
        analytics.Event("RateUs_Stars_4");

        // The file is read while the game is still open, so an event must be on disk as soon as
        // Event returns. Lines of another kind are filtered out before the names are compared.
        var lines = File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalyticsSink.FileName))
            .Where(l => JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString() == "event").ToArray();
        Assert.Equal(["CareerMode_Start_level_3", "RateUs_Stars_4"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse(JsonDocument.Parse(l).RootElement.GetProperty("time").GetString(), out _)));
    }

    [Fact]
    public void Without_a_data_folder_the_service_stays_off_and_drops_every_event()
    {
        using var game = new GameTestHost();
        var analytics = new SceneObject(game.World, "Analytics").AddComponent<firebasecall>();
        game.Step(2);

        analytics.Event("Lost");

        Assert.False(analytics.firebaseInitialized);
        Assert.Equal(AnalyticsStatus.UnavailableOther, analytics.dependencyStatus);
    }
}
