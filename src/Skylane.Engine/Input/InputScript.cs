/*
 * Turns the text of an input script into a list of events ordered by time. Load reads the file
 * through ReadLines, which enforces the size limits while reading, and passes the lines to Parse,
 * which can also be called directly with lines already in memory. Parse cuts off the comment,
 * splits the rest into words and lets ParseLine and its helpers build one event per line. The
 * helpers report trouble as a FormatException without a position; Parse catches it and adds the
 * file and line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Skylane.Engine.Diagnostics;

namespace Skylane.Engine.Input;

/// <summary>
/// A script of timed input events for tests and demos, one per line: <c>TIME ACTION ARGS</c>, time in seconds
/// of real time from the start, <c>#</c> starts a comment. Actions:
/// <c>key down|up KEY</c>, <c>pointer move X Y</c> (reference pixels, 1280 × 720), <c>pointer press [X Y]</c>,
/// <c>pointer release</c>, <c>scroll AMOUNT</c>, <c>axis [SOURCE/]NAME VALUE</c>, <c>button [SOURCE/]NAME down|up</c>,
/// <c>pad button BUTTON down|up</c> and <c>pad axis AXIS VALUE</c> (a gamepad, plugged in by its first event).
/// Axis and button names may contain spaces when quoted ("Mouse X"). A script holds at most
/// <see cref="MaxFileBytes"/> and each line at most <see cref="MaxLineLength"/> characters.
/// </summary>
public sealed class InputScript
{
    /// <summary>The most a script file may hold; far more than any recorded session.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The longest line a script may have.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>
    /// Private, so that a script can only come from Parse and its events are sure to be in time
    /// order.
    /// </summary>
    private InputScript(IReadOnlyList<InputScriptEvent> events)
    {
        Events = events;
    }

    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>Reads and parses a script file; it is read in bounded steps, so a device or a huge file is refused early.</summary>
    public static InputScript Load(string path)
    {
        // Messages show the bare file name, not the whole path.
        var file = Path.GetFileName(path);
        return Parse(ReadLines(path, file), file);
    }

    /// <summary>Parses the lines; the first malformed one is reported as "<paramref name="file"/>:LINE: what is wrong".</summary>
    public static InputScript Parse(IReadOnlyList<string> lines, string file = "script")
    {
        var events = new List<InputScriptEvent>();
        var previous = 0.0;
        for (var i = 0; i < lines.Count; i++)
        {
            // Counted from 1, as editors do. Blank and comment lines count too, so the number
            // matches the file.
            var line = i + 1;
            var text = lines[i];
            // ReadLines lets one extra character through to leave room for a carriage return, and
            // lines given straight to Parse have not been measured at all, so the exact limit is
            // applied here.
            if (text.Length > MaxLineLength)
            {
                throw new InputScriptException(LineTooLong(file, line));
            }

            var hash = text.IndexOf('#', StringComparison.Ordinal);
            try
            {
                var words = Split(hash >= 0 ? text[..hash] : text);
                if (words.Count == 0)
                {
                    continue;
                }

                var e = ParseLine(words, line);
                // Equal times are allowed and keep their order in the file. An earlier time is
                // refused because InputScriptPlayer moves through the list once and stops at the
                // first event not yet due.
                if (e.Time < previous)
                {
                    throw new FormatException($"time {Format(e.Time)} is earlier than the line before ({Format(previous)})");
                }

                previous = e.Time;
                events.Add(e);
            }
            catch (FormatException error)
            {
                throw new InputScriptException($"{file}:{line}: {error.Message}");
            }
        }

        return new InputScript(events);
    }

    /// <summary>
    /// Collects characters into one reused builder and cuts at each line feed. Both limits are
    /// checked as the data arrives, so memory stays bounded whatever the path leads to.
    /// </summary>
    private static List<string> ReadLines(string path, string file)
    {
        // A buffer size of 1 turns off the stream's own buffering, as the reads below already use
        // a 64 KB block. Sharing for read and write lets the file be opened while another program
        // has it open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        // A quick refusal for ordinary files. Something that cannot seek has no length to ask for,
        // and a file may grow while it is read, so the running total below is checked as well.
        if (stream.CanSeek && stream.Length > MaxFileBytes)
        {
            throw new InputScriptException(TooLarge(file));
        }

        var decoder = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetDecoder();
        var bytes = new byte[64 * 1024];
        // One more than the byte count, because the decoder may finish a character begun in the
        // block before on top of those in this one.
        var chars = new char[bytes.Length + 1];
        var lines = new List<string>();
        var line = new StringBuilder();
        long total = 0;
        int read;
        while ((read = stream.Read(bytes, 0, bytes.Length)) > 0)
        {
            total += read;
            if (total > MaxFileBytes)
            {
                throw new InputScriptException(TooLarge(file));
            }

            // Without a flush the decoder keeps an incomplete UTF-8 sequence for the next block,
            // so a character split across two reads comes out whole.
            var count = decoder.GetChars(bytes, 0, read, chars, 0, flush: false);
            for (var i = 0; i < count; i++)
            {
                if (chars[i] == '\n')
                {
                    lines.Add(EndLine(line, lines.Count));
                }
                else if (line.Append(chars[i]).Length > MaxLineLength + 1)
                {
                    // Too long even with a carriage return at its end; stop before an endless line fills memory.
                    throw new InputScriptException(LineTooLong(file, lines.Count + 1));
                }
            }
        }

        // The last line may lack a line feed; when the file ends with one, nothing is left and no
        // empty line is added.
        if (line.Length > 0)
        {
            lines.Add(EndLine(line, lines.Count));
        }

        return lines;
    }

    /// <summary>The line collected so far without its line ending (and the first line without a byte order mark).</summary>
    private static string EndLine(StringBuilder line, int index)
    {
        // Drops one carriage return, so files with Windows and Unix line endings give the same
        // lines.
        if (line.Length > 0 && line[^1] == '\r')
        {
            line.Length--;
        }

        // The decoder does not remove a byte order mark; left in, it would become part of the
        // first word and spoil the time there.
        if (index == 0 && line.Length > 0 && line[0] == '\uFEFF')
        {
            line.Remove(0, 1);
        }

        var text = line.ToString();
        // The builder is shared by all lines, so it must be emptied here or the next line would
        // begin with this one's text.
        line.Clear();
        return text;
    }

    private static string TooLarge(string file) => $"{file}: larger than the {MaxFileBytes / (1024 * 1024)} MB an input script may hold";

    private static string LineTooLong(string file, int line) => $"{file}:{line}: the line is longer than {MaxLineLength} characters";

    /// <summary>
    /// Word 0 is the time and word 1 the action; the remaining words depend on the action, and
    /// Expect checks their number before they are indexed.
    /// </summary>
    private static InputScriptEvent ParseLine(List<string> w, int line)
    {
        // NaN is not below 0, and a huge value may parse as infinity, so the finite check is
        // needed as well. The invariant culture makes 1.5 read the same on each machine.
        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0 || !double.IsFinite(time))
        {
            throw new FormatException($"'{Quote.Clip(w[0])}' is not a time in seconds");
        }

        // A line with only a time gets an empty action, which falls to the default case and its
        // message instead of an index error.
        var action = w.Count > 1 ? w[1] : "";
        switch (action)
        {
            case "key":
                Expect(w, 4, "key down|up KEY");
                var key = Enum.TryParse<Key>(w[3], ignoreCase: true, out var k) && k != Key.None
                    ? k
                    : throw new FormatException($"'{Quote.Clip(w[3])}' is not a key");
                return new InputScriptEvent(time, UpOrDown(w[2], InputScriptAction.KeyDown, InputScriptAction.KeyUp), line, Key: key);
            case "pointer":
                return ParsePointer(w, time, line);
            case "scroll":
                Expect(w, 3, "scroll AMOUNT");
                return new InputScriptEvent(time, InputScriptAction.Scroll, line, Value: Number(w[2]));
            case "axis":
                Expect(w, 4, "axis [SOURCE/]NAME VALUE");
                var (axisSource, axisName) = Name(w[2]);
                return new InputScriptEvent(time, InputScriptAction.Axis, line, Value: Number(w[3]), Source: axisSource, Name: axisName);
            case "button":
                Expect(w, 4, "button [SOURCE/]NAME down|up");
                var (buttonSource, buttonName) = Name(w[2]);
                return new InputScriptEvent(time, UpOrDown(w[3], InputScriptAction.ButtonDown, InputScriptAction.ButtonUp), line, Source: buttonSource, Name: buttonName);
            case "pad":
                return ParsePad(w, time, line);
            default:
                throw new FormatException($"'{Quote.Clip(action)}' is not an action (key, pointer, scroll, axis, button, pad)");
        }
    }

    private static InputScriptEvent ParsePointer(List<string> w, double time, int line)
    {
        var what = w.Count > 2 ? w[2] : "";
        switch (what)
        {
            case "move":
                Expect(w, 5, "pointer move X Y");
                return new InputScriptEvent(time, InputScriptAction.PointerMove, line, Position: new Vector2(Number(w[3]), Number(w[4])));
            case "press" when w.Count == 3:
                // NaN marks a press without coordinates, meaning wherever the pointer is. The
                // default 0, 0 could not serve, being a real position, and Number refuses NaN, so
                // a script cannot write the marker itself.
                return new InputScriptEvent(time, InputScriptAction.PointerPress, line, Position: new Vector2(float.NaN));
            case "press":
                Expect(w, 5, "pointer press [X Y]");
                return new InputScriptEvent(time, InputScriptAction.PointerPress, line, Position: new Vector2(Number(w[3]), Number(w[4])));
            case "release":
                Expect(w, 3, "pointer release");
                return new InputScriptEvent(time, InputScriptAction.PointerRelease, line);
            default:
                throw new FormatException($"'{Quote.Clip(what)}' is not a pointer action (move, press, release)");
        }
    }

    private static InputScriptEvent ParsePad(List<string> w, double time, int line)
    {
        var what = w.Count > 2 ? w[2] : "";
        switch (what)
        {
            case "button":
                Expect(w, 5, "pad button BUTTON down|up");
                // Enum.TryParse also takes numbers, so 3 would otherwise mean FaceLeft. The digit
                // test refuses that, and an empty quoted word too, since All is true for no
                // characters; IsDefined catches values such as -1.
                var button = !w[3].All(char.IsAsciiDigit) && Enum.TryParse<GamepadButton>(w[3], ignoreCase: true, out var b) && b != GamepadButton.None && Enum.IsDefined(b)
                    ? b
                    : throw new FormatException($"'{Quote.Clip(w[3])}' is not a gamepad button ({string.Join(", ", Enum.GetNames<GamepadButton>().Skip(1))})");
                return new InputScriptEvent(time, UpOrDown(w[4], InputScriptAction.PadButtonDown, InputScriptAction.PadButtonUp), line, PadButton: button);
            case "axis":
                Expect(w, 5, "pad axis AXIS VALUE");
                var axis = !w[3].All(char.IsAsciiDigit) && Enum.TryParse<GamepadAxis>(w[3], ignoreCase: true, out var a) && Enum.IsDefined(a)
                    ? a
                    : throw new FormatException($"'{Quote.Clip(w[3])}' is not a gamepad axis ({string.Join(", ", Enum.GetNames<GamepadAxis>())})");
                // Values beyond the range are pulled back rather than refused, so 1.5 becomes 1.
                // The lower bound is -1 for triggers as well. Plain axis events are not clamped.
                return new InputScriptEvent(time, InputScriptAction.PadAxis, line, Value: Math.Clamp(Number(w[4]), -1f, 1f), PadAxis: axis);
            default:
                throw new FormatException($"'{Quote.Clip(what)}' is not a pad action (button, axis)");
        }
    }

    /// <summary>
    /// Demands the exact count, so surplus words are an error too. The count includes the time and
    /// the action: 'pointer move X Y' needs 5.
    /// </summary>
    private static void Expect(List<string> w, int count, string form)
    {
        if (w.Count != count)
        {
            throw new FormatException($"expected '{form}'");
        }
    }

    private static InputScriptAction UpOrDown(string word, InputScriptAction down, InputScriptAction up) => word switch
    {
        "down" => down,
        "up" => up,
        _ => throw new FormatException($"'{Quote.Clip(word)}' is neither down nor up"),
    };

    /// <summary>
    /// Refuses NaN and infinities, so the values that reach an event from a script are finite.
    /// </summary>
    private static float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"'{Quote.Clip(word)}' is not a number");

    /// <summary>
    /// Cuts at the first slash: Pad/Fire gives source Pad and name Fire, and a/b/c gives a and b/c.
    /// A slash at the very start does not count, so /Fire is a whole name without a source.
    /// </summary>
    private static (string? Source, string Name) Name(string word)
    {
        var slash = word.IndexOf('/', StringComparison.Ordinal);
        return slash > 0 ? (word[..slash], word[(slash + 1)..]) : (null, word);
    }

    private static string Format(double t) => t.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Splits on spaces, keeping double-quoted words whole.</summary>
    private static List<string> Split(string text)
    {
        var words = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }

            if (text[i] == '"')
            {
                var end = text.IndexOf('"', i + 1);
                if (end < 0)
                {
                    throw new FormatException("a quote is not closed");
                }

                // The quotes themselves are dropped. An empty pair gives an empty word, which
                // still counts towards the number Expect checks.
                words.Add(text[(i + 1)..end]);
                i = end + 1;
                continue;
            }

            var start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i]))
            {
                i++;
            }

            words.Add(text[start..i]);
        }

        return words;
    }
}
