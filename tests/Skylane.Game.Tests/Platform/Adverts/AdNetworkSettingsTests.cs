/*
 * Checks how the advert settings file is loaded, created, validated and turned into an answer per
 * ad unit. Every test has its own temporary folder and a log capture, so a load can be judged by
 * the settings it returns, the warning it logs and the text left on disk. Disposal closes the
 * capture and then deletes the folder.
 */
using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform.Adverts;

namespace Skylane.Game.Tests.Platform.Adverts;

public sealed class AdNetworkSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-adverts").FullName;
    private readonly LogCapture _log = new();

    private string FilePath => Path.Combine(_folder, AdNetworkSettings.FileName);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_is_written_with_them_for_the_player_to_edit()
    {
        var settings = AdNetworkSettings.Load(FilePath);

        Assert.True(settings.AdvertsOn);
        Assert.Equal(1.0, settings.LatencySeconds);
        Assert.True(settings.NoFillRate + settings.PriceFloorRate + settings.NetworkErrorRate < 0.2, "adverts usually fill");
        // The first load created the file, so this second one reads it back and shows that the
        // written values parse to the same settings.
        var written = AdNetworkSettings.Load(FilePath);
        Assert.Equal((settings.Adverts, settings.LatencySeconds, settings.RewardedSeconds), (written.Adverts, written.LatencySeconds, written.RewardedSeconds));
        Assert.Contains("\"adverts\": true", File.ReadAllText(FilePath));
    }

    [Fact]
    public void The_players_no_adverts_choice_and_the_answers_by_format_and_unit_are_read()
    {
        File.WriteAllText(FilePath, """
            {
              // comments are allowed
              "adverts": false,
              "latencySeconds": 0.5,
              "formats": { "Rewarded": { "latencySeconds": 2, "valueMicros": 900 } },
              "units": { "tier-0": { "priceFloorRate": 1 } },
            }
            """);

        var settings = AdNetworkSettings.Load(FilePath);

        Assert.False(settings.AdvertsOn);
        // The answer is layered: the format's latency of 2 beats the file's 0.5, the unit's price
        // floor rate of 1 beats the default 0.05, and the value of 900 comes from the format.
        Assert.Equal(new UnitAnswer(2, 0.05, 1, 0.02, 900), settings.AnswerFor("tier-0", AdFormat.Rewarded));
        // No unit or format entry matches here, so only the file's latency of 0.5 differs from the
        // built-in numbers.
        Assert.Equal(new UnitAnswer(0.5, 0.05, 0.05, 0.02, 4_200), settings.AnswerFor("other", AdFormat.Interstitial));
    }

    /// <summary>
    /// Broken JSON, a misspelt name, rates outside 0 to 1, rates summing to 1.2, an unknown format,
    /// a negative latency and a zero duration must each be named in the warning; the empty text for
    /// broken JSON matches any message.
    /// </summary>
    [Theory]
    [InlineData("{ \"adverts\": ", "")]
    [InlineData("{ \"advert\": false }", "advert")]
    [InlineData("{ \"noFillRate\": 1.5 }", "noFillRate must be between 0 and 1")]
    [InlineData("{ \"noFillRate\": 0.6, \"priceFloorRate\": 0.6 }", "add up to more than 1")]
    [InlineData("{ \"formats\": { \"Popup\": {} } }", "unknown format \"Popup\"")]
    [InlineData("{ \"units\": { \"u\": { \"latencySeconds\": -1 } } }", "units.u.latencySeconds")]
    [InlineData("{ \"rewardedSeconds\": 0 }", "rewardedSeconds")]
    public void A_wrong_file_is_reported_with_its_problem_and_the_defaults_are_used(string content, string problem)
    {
        File.WriteAllText(FilePath, content);

        var settings = AdNetworkSettings.Load(FilePath);

        Assert.Equal(new AdNetworkSettings().LatencySeconds, settings.LatencySeconds);
        Assert.True(settings.Adverts);
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains(FilePath, warning);
        Assert.Contains(problem, warning);
        // Unlike a missing file, a wrong one is not overwritten, so the player's text stays there
        // to be corrected.
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_run_that_nobody_can_watch_has_no_adverts_whatever_the_file_says()
    {
        Assert.False(new AdNetworkSettings { RunWithoutAdverts = true }.AdvertsOn);
        // The flag belongs to one run only; if it were serialized, a later normal run would load
        // it and lose its adverts.
        Assert.DoesNotContain("runWithoutAdverts", System.Text.Json.JsonSerializer.Serialize(new AdNetworkSettings { RunWithoutAdverts = true }), StringComparison.OrdinalIgnoreCase);
    }
}
