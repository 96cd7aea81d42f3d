/*
 * Parsing is a single left-to-right scan: Parse copies characters into a buffer, and each time
 * TryTag recognises a tag, Flush closes the run collected so far before the style changes. Run
 * positions index the returned plain text, not the source, and the runs cover that text in order
 * without gaps. The buffer and the colour stack are fields reused by each call, so one instance
 * must not parse on two threads at once.
 */
using System.Globalization;
using System.Text;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.UI;

/// <summary>
/// Splits rich text into plain characters and styled runs. It knows <c>&lt;b&gt;</c> and
/// <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, optionally quoted) with their closing tags, nested; any other
/// tag is kept as literal text, and a closing tag with nothing open is dropped.
/// </summary>
public sealed class RichTextParser
{
    private readonly StringBuilder _plain = new();
    private readonly List<Rgba> _colours = [];

    /// <summary>Parses <paramref name="source"/> into <paramref name="runs"/> and returns the plain text.</summary>
    public string Parse(string source, bool rich, List<TextRun> runs)
    {
        _plain.Clear();
        _colours.Clear();
        runs.Clear();
        // Bold needs only a depth, since nested bold looks the same; colours need a stack so that
        // a closing tag restores the enclosing colour.
        var boldDepth = 0;
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (rich && source[i] == '<' && TryTag(source, i, out var length, out var tag, out var colour))
            {
                // Flush must come before the switch: the pending characters belong to the style in
                // force before this tag.
                Flush(runs, runStart, boldDepth > 0);
                runStart = _plain.Length;
                switch (tag)
                {
                    case Tag.BoldOpen:
                        boldDepth++;
                        break;
                    case Tag.BoldClose:
                        boldDepth = Math.Max(0, boldDepth - 1);
                        break;
                    case Tag.ColourOpen:
                        _colours.Add(colour);
                        break;
                    // With no colour open no case matches, yet the tag's length is still skipped
                    // below, so it vanishes from the text.
                    case Tag.ColourClose when _colours.Count > 0:
                        _colours.RemoveAt(_colours.Count - 1);
                        break;
                }

                i += length;
                continue;
            }

            _plain.Append(source[i]);
            i++;
        }

        Flush(runs, runStart, boldDepth > 0);
        return _plain.ToString();
    }

    private void Flush(List<TextRun> runs, int start, bool bold)
    {
        var length = _plain.Length - start;
        if (length == 0)
        {
            return;
        }

        var hasColour = _colours.Count > 0;
        var colour = hasColour ? _colours[^1] : Rgba.White;
        // Adjacent runs of equal style merge, so "a<b></b>c" gives one run of length 2 rather than
        // two.
        if (runs.Count > 0 && runs[^1] is var last && last.End == start && last.Bold == bold && last.HasColor == hasColour && last.Color == colour)
        {
            runs[^1] = last with { Length = last.Length + length };
            return;
        }

        runs.Add(new TextRun(start, length, bold, hasColour, colour));
    }

    private static bool TryTag(string s, int at, out int length, out Tag tag, out Rgba colour)
    {
        length = 0;
        tag = Tag.BoldOpen;
        colour = default;
        // The search takes the first '>' after this '<'. In "1 < 2 <b>" the first body is " 2 <b",
        // which fails, so that '<' stays literal and the scan reaches the real tag later.
        var close = s.IndexOf('>', at);
        if (close < 0)
        {
            return false;
        }

        var body = s.AsSpan(at + 1, close - at - 1);
        length = close - at + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.BoldClose;
            return true;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.ColourClose;
            return true;
        }

        tag = Tag.ColourOpen;
        return body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryHex(body["color=".Length..].Trim('"'), out colour);
    }

    private static bool TryHex(ReadOnlySpan<char> text, out Rgba colour)
    {
        colour = default;
        if (text.Length == 0 || text[0] != '#')
        {
            return false;
        }

        var digits = text[1..];
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (digits.Length == 6)
        {
            // Six digits carry no alpha, so they shift up and gain an opaque one: FF8000 becomes
            // FF8000FF, matching the eight-digit layout unpacked below.
            v = (v << 8) | 0xFF;
        }

        colour = new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    private enum Tag
    {
        BoldOpen,
        BoldClose,
        ColourOpen,
        ColourClose,
    }
}
