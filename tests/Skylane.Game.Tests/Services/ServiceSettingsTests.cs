/*
 * Checks how the service settings file is loaded when it is absent, partly wrong or cut short.
 * Each test prepares the file in its own temporary folder, calls ServiceSettings.Load and compares
 * the result with the defaults. A running game host is kept alongside because its log capture is
 * where the warnings are read.
 */
using Skylane.Game.Services;

namespace Skylane.Game.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-services").FullName;
    private readonly GameTestHost _game = new();

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, ServiceSettings.FileName);

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_which_name_only_this_computer()
    {
        var settings = ServiceSettings.Load(_folder);

        Assert.Equal(ServiceSettings.Defaults, settings);
        // Parsing the written file again shows that saving the defaults loses nothing, not merely
        // that a file appeared.
        Assert.Equal(ServiceSettings.Defaults, ServiceSettings.Parse(File.ReadAllText(FilePath), FilePath));
        foreach (var address in new[] { settings.PromotionUrl, settings.NativeAdsUrl, settings.GameLink2Url, settings.GameLink3Url, settings.IconLinkUrl, settings.MoreGamesUrl, settings.ConnectivityUrl })
        {
            Assert.True(new Uri(address).IsLoopback, address);
        }
    }

    [Fact]
    public void Given_keys_replace_their_default_and_bad_or_unknown_ones_are_reported_and_ignored()
    {
        // Two of the five keys are valid. The numeric address, the negative timeout and the
        // unknown colour account for the three warnings counted below.
        File.WriteAllText(FilePath, """
            { "promotionUrl": "http://127.0.0.1:9/main.json", "moreGamesUrl": 5, "requestTimeoutSeconds": -1, "colour": "red", "remoteConfigUrl": "ab.json" }
            """);

        var settings = ServiceSettings.Load(_folder);

        Assert.Equal("http://127.0.0.1:9/main.json", settings.PromotionUrl);
        Assert.Equal("ab.json", settings.RemoteConfigUrl);
        Assert.Equal(ServiceSettings.Defaults.MoreGamesUrl, settings.MoreGamesUrl);
        Assert.Equal(ServiceSettings.Defaults.RequestTimeoutSeconds, settings.RequestTimeoutSeconds);
        Assert.Equal(3, _game.LogCapture.Messages(Engine.Diagnostics.LogLevel.Warning).Count(m => m.StartsWith("Services: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_damaged_file_gives_the_defaults_and_is_left_for_the_player_to_mend()
    {
        File.WriteAllText(FilePath, "{ \"promotionUrl\": ");

        Assert.Equal(ServiceSettings.Defaults, ServiceSettings.Load(_folder));
        // The broken text must still be there, since writing the defaults over it would lose what
        // the player had typed.
        Assert.Equal("{ \"promotionUrl\": ", File.ReadAllText(FilePath));
    }
}
