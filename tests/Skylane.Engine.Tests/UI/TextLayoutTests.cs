/*
 * Checks how Text breaks its string into lines and segments, shrinks to fit a box and places
 * styled runs. Tests lay a text out at a width or in a box and compare line texts, widths and
 * sizes worked out from the fixed character width. Lines rebuilds the text of each line from the
 * segments, whose Start and Length index PlainText and not the source with its tags.
 */
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

/// <summary>With the estimated measurer at font size 10 every character is 5 wide and lines are 12 apart.</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// "aaaa bbbb" is 9 × 5 = 45 wide, so it fits in 50 but not in 44. A word wider than the limit
    /// is kept whole, as with the 80-wide one. Spaces at the end of the text stay in the line but
    /// do not count towards its width.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 50f, "aaaa bbbb|cccc", "45|20")]
    [InlineData("aaaa bbbb cccc", 44f, "aaaa|bbbb|cccc", "20|20|20")]
    [InlineData("aaaa   bbbb", 40f, "aaaa|bbbb", "20|20")]
    [InlineData("one\ntwo three", 1000f, "one|two three", "15|45")]
    [InlineData("wordtoolongtofit ok", 30f, "wordtoolongtofit|ok", "80|10")]
    [InlineData("trailing   ", 1000f, "trailing   ", "40")]
    public void Words_wrap_at_the_width_and_spaces_at_a_wrap_are_dropped(string value, float width, string lines, string widths)
    {
        var text = new Text { Value = value, FontSize = 10f };

        var layout = text.Layout(width);

        Assert.Equal(lines, Lines(text, layout));
        Assert.Equal(widths, string.Join("|", layout.LineWidths));
        Assert.Equal(layout.LineCount * 12f, layout.Height, 4);
    }

    /// <summary>
    /// The 17 characters are 170 wide at size 20. At 14 they take 119 and fit in 120, while 15
    /// would need 127.5. At the minimum of 16 they need 136, so the text wraps even though two
    /// lines are too tall for the box.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f, 24f, 20f, 2)]      // no minimum: laid out at its size, wrapped past the box
    [InlineData(12f, 200f, 24f, 20f, 1)]     // fits at its size
    [InlineData(12f, 120f, 24f, 14f, 1)]     // shrinks to the largest size that fits on one line
    [InlineData(12f, 120f, 48f, 20f, 2)]     // two lines fit the taller box
    [InlineData(16f, 120f, 24f, 16f, 2)]     // stops at its minimum
    public void A_text_with_a_minimum_size_shrinks_until_it_fits_its_box(float minimum, float width, float height, float size, int lines)
    {
        var text = new Text { Value = "Tanker Rendezvous", FontSize = 20f, MinFontSize = minimum };

        var layout = text.LayoutIn(new System.Numerics.Vector2(width, height));

        Assert.Equal((size, lines), (layout.FontSize, layout.LineCount));
        // Shrinking shows only in the layout. The text keeps the size it was given.
        Assert.Equal(20f, text.FontSize);
    }

    [Fact]
    public void Without_word_wrap_only_line_breaks_start_lines()
    {
        var text = new Text { Value = "aaaa bbbb cccc\nd", FontSize = 10f, WordWrap = false };

        // The first line is 70 wide and stays whole at a width of 20.
        Assert.Equal("aaaa bbbb cccc|d", Lines(text, text.Layout(20f)));
    }

    [Fact]
    public void Each_styled_run_is_its_own_segment_placed_after_the_one_before()
    {
        var text = new Text { Value = "Cash <color=#FFCC00>500</color> now", FontSize = 10f };

        var segments = text.Layout(1000f).Segments;

        // Each X is the width of what comes before it on the line: 5 × 5 = 25, then 25 + 3 × 5 =
        // 40.
        Assert.Equal([("Cash ", 0f), ("500", 25f), (" now", 40f)], segments.Select(s => (text.PlainText.Substring(s.Start, s.Length), s.X)));
        Assert.True(text.Runs[segments[1].Run].HasColor);
    }

    [Fact]
    public void Bold_characters_are_measured_wider()
    {
        var plain = new Text { Value = "abcd", FontSize = 10f };
        var bold = new Text { Value = "abcd", FontSize = 10f, Bold = true };

        Assert.True(bold.PreferredSize.X > plain.PreferredSize.X);
    }

    private static string Lines(Text text, TextLayout layout)
    {
        var lines = new string[layout.LineCount];
        Array.Fill(lines, "");
        foreach (var s in layout.Segments)
        {
            // A line can have several segments, one for each styled run, so they are joined in
            // list order.
            lines[s.Line] += text.PlainText.Substring(s.Start, s.Length);
        }

        return string.Join("|", lines);
    }
}
