/*
 * Checks that the objective banner keeps its text readable and inside its panel. The constructor
 * builds a panel and label like a HUD's and hands both to the banner. A test then sets the text
 * and steps a frame to get the full form, or steps past m_ExpandedFor to get the shrunk one.
 * AssertFits measures the layout at the current font size, so it works for either form.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Tests.Content;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.UI.Gameplay;

public sealed class ObjectiveBannerTests : IDisposable
{
    private const string Short = "Fly through the ring.";

    private readonly GameTestHost _game = new();
    private readonly ObjectiveBanner _banner;
    private readonly RectTransform _panel;
    private readonly Text _text;

    public ObjectiveBannerTests()
    {
        var canvas = UiBuilder.CreateCanvas(_game.World, "Hud");
        var panel = UiBuilder.CreateImage(canvas.Transform, "ObjectivePanel", Rgba.Black);
        _panel = panel.GetComponent<RectTransform>()!;
        _panel.Place(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(640f, 62f));
        var label = new SceneObject(_game.World, "Objective");
        label.Transform.SetParent(panel.Transform, worldPositionStays: false);
        label.AddComponent<RectTransform>().Place(UiAnchor.Centre, Vector2.Zero, new Vector2(610f, 56f));
        _text = label.AddComponent<Text>();
        _banner = panel.SceneObject.AddComponent<ObjectiveBanner>();
        // The references are set after the component is added, and no frame runs in between; tests
        // step the game only once both are in place.
        _banner.m_Panel = _panel;
        _banner.m_Text = _text;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Every objective text the career shows, and the two the quest writes at the end.</summary>
    public static TheoryData<string> ShippedTexts()
    {
        var data = new TheoryData<string>();
        // Puts a level's own description ahead of its objectives, drops empty texts and repeats so
        // that a text makes one test case, and lists the longest first.
        var texts = ShippedLevelRecords.All.SelectMany(l => l.Objectives.Select(o => o.Description).Prepend(l.Description))
            .Append("Great Work pilot mission completed").Append("Mission Failed")
            .Where(t => t.Length > 0).Distinct().OrderByDescending(t => t.Length);
        foreach (var text in texts)
        {
            data.Add(text);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedTexts))]
    public void Every_objective_fits_its_panel_in_full_and_after_it_shrinks(string objective)
    {
        _text.Value = objective;
        _game.Step();
        var full = AssertFits("in full");

        // Half a second beyond the expanded time leaves room for the shrinking to finish before
        // measuring.
        _game.Host.StepSeconds(_banner.m_ExpandedFor + 0.5f);
        Assert.True(_banner.Collapsed);
        var shrunk = AssertFits("shrunk");

        // Half a unit of slack absorbs rounding, for a text that needs the same height in both
        // forms.
        Assert.True(shrunk <= full + 0.5f, $"the shrunk panel ({shrunk:0}) is taller than the full one ({full:0})");
        // The shrunk form may go up to two sizes below m_MinSize, which is the lower limit for the
        // full form.
        Assert.True(_text.FontSize >= _banner.m_MinSize - 2f, $"shrunk to an unreadable {_text.FontSize}");
    }

    [Fact]
    public void A_short_objective_shrinks_to_one_line_and_a_new_one_shows_in_full_again()
    {
        _text.Value = Short;
        _game.Step();
        var full = _panel.SizeDelta.Y;
        _game.Host.StepSeconds(_banner.m_ExpandedFor + 0.5f);

        Assert.Equal(1, _text.Layout(TextWidth).LineCount);
        Assert.True(_panel.SizeDelta.Y <= full);

        // Changing the text must open the banner again by itself; one frame later it is no longer
        // collapsed and takes more than one line.
        _text.Value = "Follow the approach lights down to the main runway at night, land and stop in the parking box at the end of the roll-out.";
        _game.Step();
        Assert.False(_banner.Collapsed);
        Assert.True(_text.Layout(TextWidth).LineCount > 1);
    }

    [Fact]
    public void A_text_too_long_for_any_size_grows_the_panel_instead_of_spilling()
    {
        // Twelve copies of the sentence cannot fit at any permitted size, so the font must stop at
        // exactly m_MinSize and the panel must give the remaining room.
        _text.Value = string.Join(' ', Enumerable.Repeat("Fly low along the river valley under the radar.", 12));
        _game.Step();

        AssertFits("in full");
        Assert.Equal(_banner.m_MinSize, _text.FontSize);
    }

    /// <summary>
    /// Read afresh on each use, because the banner may resize the label between two checks.
    /// </summary>
    private float TextWidth => _text.GetComponent<RectTransform>()!.SizeDelta.X;

    /// <summary>The text's layout lies within its rectangle and the rectangle within the panel; returns the panel's height.</summary>
    private float AssertFits(string form)
    {
        var box = _text.GetComponent<RectTransform>()!.SizeDelta;
        var layout = _text.Layout(box.X);
        // The text gets half a unit of tolerance against its box, while the box is compared with
        // the panel exactly.
        Assert.True(layout.Width <= box.X + 0.5f && layout.Height <= box.Y + 0.5f,
            $"{form}: {layout.Width:0} × {layout.Height:0} of text in a {box.X:0} × {box.Y:0} box at size {_text.FontSize}");
        var panel = _panel.SizeDelta;
        Assert.True(box.X <= panel.X && box.Y <= panel.Y, $"{form}: a {box.X:0} × {box.Y:0} text box in a {panel.X:0} × {panel.Y:0} panel");
        return panel.Y;
    }
}
