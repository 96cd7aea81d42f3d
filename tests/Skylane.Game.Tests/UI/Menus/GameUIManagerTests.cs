/*
 * Builds a menu manager by hand, with just the labels and bars it needs, and checks what it writes
 * to them and which addresses it asks to open. Plane figures go in through UpdadteStats and come
 * out as text and fill amounts, while cash arrives by way of a profile component. Links end in a
 * recorder, so the tests can read the addresses back in the order of the calls.
 */
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.Tests.UI.Menus;

public sealed class GameUIManagerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly RecordingOpener _opener = new();
    private readonly GameUIManager _ui;

    public GameUIManagerTests()
    {
        // The opener is static and shared by all callers, so it is set before the manager is used.
        // Each test constructs the class anew and so begins with an empty recorder.
        Links.Opener = _opener;
        var canvas = UiBuilder.CreateCanvas(_game.World).Transform;
        _ui = new SceneObject(_game.World, "Menus").AddComponent<GameUIManager>();
        _ui.m_PlayerCash = [UiBuilder.CreateText(canvas, "CashA", ""), UiBuilder.CreateText(canvas, "CashB", "")];
        _ui.m_Speed = Bar(canvas, "Speed");
        _ui.m_Weight = Bar(canvas, "Weight");
        _ui.m_Handling = Bar(canvas, "Handling");
        _ui.m_Seats = Bar(canvas, "Seats");
        _ui.m_SpeedValue = UiBuilder.CreateText(canvas, "SpeedValue", "");
        _ui.m_WeightValue = UiBuilder.CreateText(canvas, "WeightValue", "");
        _ui.m_HandlingValue = UiBuilder.CreateText(canvas, "HandlingValue", "");
        _ui.m_SeatsValue = UiBuilder.CreateText(canvas, "SeatsValue", "");
        _ui.m_PlaneDName = UiBuilder.CreateText(canvas, "Name", "");
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    /// <summary>
    /// The fills show the full scale of each bar: 1000 for speed, 130 for weight, 100 for handling
    /// and 100 for seats. A weight of 13.5 gives 13.5 / 130 = 0.1038. A speed of 1200 and 120 seats
    /// stop at 1, while their texts keep the real number.
    /// </summary>
    [Theory]
    [InlineData(500, 65f, 80, 4f, "500", "65", "80", "4", 0.5f, 0.5f, 0.8f, 0.04f)]
    [InlineData(1200, 13.5f, 100, 120f, "1200", "13.5", "100", "120", 1f, 0.1038f, 1f, 1f)]
    [InlineData(0, 0f, 0, 0f, "0", "0", "0", "0", 0f, 0f, 0f, 0f)]
    public void The_aircraft_statistics_show_as_numbers_and_as_bars_of_their_ranges(
        int speed, float weight, int handling, float seats,
        string speedText, string weightText, string handlingText, string seatsText,
        float speedFill, float weightFill, float handlingFill, float seatsFill)
    {
        var plane = new SceneObject(_game.World, "Sport").AddComponent<PlaneData>();
        plane.planeDisplayName = "SP20 Sport";
        plane.m_MaxSpeed = speed;
        plane.m_Weight = weight;
        plane.m_Handling = handling;
        plane.m_Seats = seats;

        _ui.UpdadteStats(plane);

        Assert.Equal("SP20 Sport", _ui.m_PlaneDName!.Value);
        Assert.Equal([speedText, weightText, handlingText, seatsText], new[] { _ui.m_SpeedValue!, _ui.m_WeightValue!, _ui.m_HandlingValue!, _ui.m_SeatsValue! }.Select(t => t.Value));
        Assert.Equal(speedFill, _ui.m_Speed!.FillAmount, 3);
        Assert.Equal(weightFill, _ui.m_Weight!.FillAmount, 3);
        Assert.Equal(handlingFill, _ui.m_Handling!.FillAmount, 3);
        Assert.Equal(seatsFill, _ui.m_Seats!.FillAmount, 3);
    }

    [Fact]
    public void Every_cash_label_follows_the_profile_while_enabled()
    {
        var profile = new SceneObject(_game.World, "Profile").AddComponent<PersistenGameData>();
        // Gives the new components a frame to start before the cash changes.
        _game.Step();

        profile.AddPlayerCash(1250);
        Assert.All(_ui.m_PlayerCash, t => Assert.Equal("1250", t.Value));

        // With the manager disabled the profile moves on to 1300, and labels that stay at 1250
        // show that it no longer listens.
        _ui.Enabled = false;
        profile.AddPlayerCash(50);
        Assert.All(_ui.m_PlayerCash, t => Assert.Equal("1250", t.Value));
    }

    [Fact]
    public void The_links_open_with_the_system_handler_and_rating_opens_the_store_page_of_this_game()
    {
        _ui.MoreGamesLink = "https://example.org/more";
        _ui.privacyPolicyLink = "https://example.org/privacy";

        _ui.MoreGame();
        _ui.PrivacyPolicy();
        _ui.RateUs();

        Assert.Equal(3, _opener.Opened.Count);
        Assert.Equal("https://example.org/more", _opener.Opened[0]);
        Assert.Equal("https://example.org/privacy", _opener.Opened[1]);
        var rate = new Uri(_opener.Opened[2]);
        // Uri.Query includes the leading question mark, so the identifier must be the whole query,
        // with no other parameter.
        Assert.Equal("?id=" + Links.ApplicationIdentifier, rate.Query);
        Assert.Equal(_ui.rateusLink, _opener.Opened[2]);
    }

    private static Image Bar(Transform canvas, string name)
    {
        var bar = UiBuilder.CreateImage(canvas, name, Rgba.White);
        // A horizontal fill makes FillAmount the visible length of the bar.
        bar.FillMethod = ImageFillMethod.Horizontal;
        return bar;
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string url) => Opened.Add(url);
    }
}
