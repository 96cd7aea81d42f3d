using System.Text.Json;
using Skylane.Engine.Storage;
using Skylane.Game.Tests.Services;

namespace Skylane.Desktop.Tests;

public sealed class ServicesRunTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void The_main_menu_shows_the_promotion_slot_with_the_icon_downloaded_from_the_server_in_services_json()
    {
        if (display.Display is null)
        {
            Assert.Fail(display.Problem);
        }

        using var data = new TempFolder();
        // Has to stay alive until the game has exited, since the downloads happen during the run.
        using var server = new LocalHttpServer();
        // A strong magenta that is easy to tell from the rest of the menu; the same call later
        // rebuilds the bytes for comparison.
        server.Serve("/icons/other.png", TestPng.Solid(64, 64, 230, 20, 200));
        server.Serve("/main.json", JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Version"] = 1,
            ["AppsList-Android"] = new[] { new Dictionary<string, string> { ["Id"] = "game.other", ["AppTitle"] = "Other", ["IconUrl"] = server.Url("/icons/other.png") } },
        }));
        // Must be written before the game starts. The addresses come from the running server, so
        // they cannot be fixed text.
        File.WriteAllText(data.File("services.json"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["promotionUrl"] = server.Url("/main.json"),
            ["nativeAdsUrl"] = server.Url("/none.json"),
            ["moreGamesUrl"] = server.Url("/none.json"),
            ["connectivityUrl"] = server.Url("/ping"),
        }));
        var shot = data.File("shots/menu.png");

        var result = GameProcess.Run(
            ["--frames", "420", "--no-adverts", "--screenshot", shot, "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutSeconds: 180);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        // The cached icon must match the served bytes exactly, so it was neither cut short nor
        // encoded again.
        Assert.Equal(TestPng.Solid(64, 64, 230, 20, 200), File.ReadAllBytes(data.File("SelfCrossPromo_0.png")));
        Assert.True(File.Exists(data.File("Quorvel_SelfCrossPromo.json")));
        // One pixel inside the slot. The limits leave some room around (230, 20, 200) for scaling
        // and blending.
        var icon = PngImage.Load(shot).At(1136, 380);
        Assert.True(icon.R > 200 && icon.G < 60 && icon.B > 170, $"the slot shows the downloaded icon, found {icon}");
    }

    [Fact]
    public void An_autopilot_career_run_writes_each_analytics_event_of_its_level_once_with_its_parameters()
    {
        using var data = new TempFolder();
        var run = GameProcess.Run(["--level", "0", "--headless", "--autopilot", "--data-dir", data.Path], timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, run.StandardOutput + run.StandardError);

        // Flattens each JSON line to service/kind/event/parameters, with parameters as name=value
        // joined by commas. An event without any ends in a slash, as
        // "analytics/event/CareerMode_Start_level_1/" does.
        var records = File.ReadAllLines(data.File("analytics.jsonl")).Select(line =>
        {
            var e = JsonDocument.Parse(line).RootElement;
            var parameters = e.TryGetProperty("parameters", out var p) ? string.Join(",", p.EnumerateObject().Select(o => o.Name + "=" + o.Value)) : "";
            return $"{e.GetProperty("service").GetString()}/{e.GetProperty("kind").GetString()}/{e.GetProperty("event").GetString()}/{parameters}";
        }).ToList();

        // Compares order and count as well as content, so a missing, repeated or additional record
        // fails the test.
        Assert.Equal(
        [
            "analytics/user_property/sign_up_method/value=Google",
            "analytics/event/CareerMode_Start_level_1/",
            "game_analytics/progression/Mode 0 Level 1/status=Start",
            "game_analytics/progression/Mode 0 Level 1/status=Complete",
            "analytics/event/CareerMode_Complete_level_1/",
        ], records);
        using var prefs = PreferenceStore.Open(data.File(DataFolder.PreferencesFileName));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, prefs.GetInt("RateUs", -1));
    }
}
