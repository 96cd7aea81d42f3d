/*
 * Checks how rich text markup turns into plain text and styled runs, first through RichTextParser
 * and then through the Text widget that exposes the result. Parse returns the text without its
 * tags and fills _runs, whose Start and Length index that returned text. Describe and Hex flatten
 * the runs into one string, so a whole parse can be compared with a line of test data.
 */
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class RichTextTests
{
    private readonly RichTextParser _parser = new();
    private readonly List<TextRun> _runs = [];

    /// <summary>
    /// Each case gives the source, the plain text and the runs. A tag not understood stays literal,
    /// as &lt;i&gt; and &lt;color=red&gt; do, but a closing tag with nothing to close is dropped,
    /// so "&lt;color=red&gt;x&lt;/color&gt;" loses only its end.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("Cash <color=#FFCC00>500</color>!", "Cash 500!", "Cash |500:FFCC00|!")]
    [InlineData("<b>Bold</b> then not", "Bold then not", "Bold:b| then not")]
    [InlineData("<color=#FF0000>red <b>bold red</b></color>", "red bold red", "red :FF0000|bold red:b:FF0000")]
    [InlineData("<color=#00FF00>a<color=#0000FF>b</color>c</color>", "abc", "a:00FF00|b:0000FF|c:00FF00")]
    [InlineData("<COLOR=\"#FF0000\">q</COLOR>", "q", "q:FF0000")]
    [InlineData("1 < 2 and <i>x</i>", "1 < 2 and <i>x</i>", "1 < 2 and <i>x</i>")]
    [InlineData("<color=red>x</color>", "<color=red>x", "<color=red>x")]
    [InlineData("stray </b></color>close", "stray close", "stray close")]
    [InlineData("unclosed <b", "unclosed <b", "unclosed <b")]
    public void Tags_become_runs_and_anything_else_stays_literal(string source, string plain, string runs)
    {
        var parsed = _parser.Parse(source, rich: true, _runs);

        Assert.Equal(plain, parsed);
        Assert.Equal(runs, Describe(parsed));
    }

    [Fact]
    public void An_eight_digit_colour_carries_its_alpha()
    {
        _parser.Parse("<color=#FFFFFF80>x</color>", rich: true, _runs);

        // The last two digits are the alpha: hexadecimal 80 is 128, or about 0.502 of 255.
        Assert.Equal(128 / 255f, _runs[0].Color.A, 4);
    }

    [Fact]
    public void With_rich_text_off_the_tags_are_shown()
    {
        var text = new Text { RichText = false, Value = "<b>x</b>" };

        Assert.Equal("<b>x</b>", text.PlainText);
        Assert.False(text.Runs[0].Bold);
    }

    [Fact]
    public void The_bold_flag_makes_every_run_bold()
    {
        var text = new Text { Bold = true, Value = "a <color=#FF0000>b</color>" };

        Assert.All(text.Runs, r => Assert.True(r.Bold));
    }

    [Fact]
    public void Changing_the_string_parses_it_again()
    {
        var text = new Text { Value = "<b>one</b>" };
        Assert.Equal("one", text.PlainText);

        text.Value = "two";

        Assert.Equal("two", text.PlainText);
        Assert.False(text.Runs[0].Bold);
    }

    private string Describe(string plain) => string.Join("|", _runs.Select(r =>
        plain.Substring(r.Start, r.Length) + (r.Bold ? ":b" : "") + (r.HasColor ? ":" + Hex(r.Color) : "")));

    /// <summary>
    /// Rounds because a channel is a float and a truncated 203.99 would print CB instead of CC.
    /// Alpha is left out.
    /// </summary>
    private static string Hex(Rgba c) => $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
