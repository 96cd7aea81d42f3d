using System.Text;
using System.Text.Json;
using Skylane.Engine.Diagnostics;

namespace Skylane.Engine.Storage;

/// <summary>
/// Reads a preference file (see <see cref="PreferenceFormat"/>) entry by entry and keeps every sound entry: a bad
/// value, an unknown type or a repeated key costs only that entry, and a file that breaks off keeps the entries
/// before the break. Only a file that is not a preference file at all (not JSON, no or another version, no
/// entries) is refused whole, with an <see cref="InvalidDataException"/>.
/// </summary>
internal static class PreferenceParser
{
    // Far deeper than a preference file ever is; the reader is not recursive, so this bounds memory only.
    private const int MaxDepth = 1024;

    // A value is quoted in a message from at most this many of its bytes.
    private const int QuotedBytes = 4 * Quote.MaxLength;

    private enum Tag
    {
        Unknown,
        Int,
        Float,
        String,
    }

    public static PreferenceParseResult Parse(ReadOnlySpan<byte> contents)
    {
        // A byte order mark is tolerated: editors on Windows may add one when the file is edited by hand.
        if (contents.StartsWith("\uFEFF"u8))
        {
            contents = contents[3..];
        }

        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var problems = new List<string>();
        var reader = new Utf8JsonReader(contents, new JsonReaderOptions { MaxDepth = MaxDepth });
        var versionSeen = false;
        var entriesSeen = false;
        var entriesDone = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new InvalidDataException($"the top level is {reader.TokenType}, not an object");
            }

            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("version"))
                {
                    reader.Read();
                    RequireVersion(ref reader);
                    versionSeen = true;
                }
                else if (reader.ValueTextEquals("entries"))
                {
                    reader.Read();
                    if (reader.TokenType != JsonTokenType.StartObject)
                    {
                        throw new InvalidDataException("no entries object");
                    }

                    entriesSeen = true;
                    ReadEntries(ref reader, entries, problems);
                    entriesDone = true;
                }
                else
                {
                    reader.Read();
                    reader.Skip();
                }
            }

            // Anything but white space after the top-level object makes the reader throw here.
            reader.Read();
        }
        catch (JsonException e)
        {
            // Salvage needs to know the file is ours and of this version before the break.
            if (!versionSeen || !entriesSeen)
            {
                throw new InvalidDataException($"not valid JSON (line {e.LineNumber + 1})", e);
            }

            problems.Add(entriesDone
                ? $"the file is damaged after its entries (line {e.LineNumber + 1}); every entry was kept"
                : $"the file is damaged from line {e.LineNumber + 1} on; the entries before it were kept");
        }

        if (!versionSeen)
        {
            throw new InvalidDataException("no version number");
        }

        if (!entriesSeen)
        {
            throw new InvalidDataException("no entries object");
        }

        return new PreferenceParseResult(entries, problems);
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new InvalidDataException("the file ends inside its top-level object");

    private static void RequireVersion(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new InvalidDataException("no version number");
        }

        if (!reader.TryGetInt32(out var number) || number != PreferenceFormat.Version)
        {
            throw new InvalidDataException($"unsupported version {Raw(ref reader)}");
        }
    }

    private static void ReadEntries(ref Utf8JsonReader reader, Dictionary<string, PreferenceValue> entries, List<string> problems)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = TryGetString(ref reader);
            reader.Read();
            var value = ReadValue(ref reader, out var problem);
            if (key is null)
            {
                problems.Add("a key is not valid text");
            }
            else if (value is not { } sound)
            {
                problems.Add($"key '{Quote.Clip(key)}' {problem}");
            }
            else if (!entries.TryAdd(key, sound))
            {
                entries[key] = sound;
                problems.Add($"key '{Quote.Clip(key)}' appears more than once; the last value was kept");
            }
        }
    }

    /// <summary>Reads one <c>{"type": value}</c> object, leaving the reader on its end; null and a reason when it is not sound.</summary>
    private static PreferenceValue? ReadValue(ref Utf8JsonReader reader, out string problem)
    {
        const string notTyped = "is not an object with exactly one typed value";
        problem = notTyped;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return null;
        }

        if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
        {
            return null;
        }

        var tag = reader.ValueTextEquals("int") ? Tag.Int
            : reader.ValueTextEquals("float") ? Tag.Float
            : reader.ValueTextEquals("string") ? Tag.String
            : Tag.Unknown;
        var tagName = tag == Tag.Unknown ? TryGetString(ref reader) ?? "?" : "";
        reader.Read();
        var value = Typed(ref reader, tag);
        if (value is null)
        {
            problem = tag == Tag.Unknown
                ? $"has unknown type '{Quote.Clip(tagName)}'"
                : $"has an invalid {tag.ToString().ToLowerInvariant()} value {Raw(ref reader)}";
        }

        reader.Skip();
        reader.Read();
        if (reader.TokenType == JsonTokenType.EndObject)
        {
            return value;
        }

        // More than one typed value: skip the others.
        while (reader.TokenType == JsonTokenType.PropertyName)
        {
            reader.Read();
            reader.Skip();
            reader.Read();
        }

        problem = notTyped;
        return null;
    }

    private static PreferenceValue? Typed(ref Utf8JsonReader reader, Tag tag) => (tag, reader.TokenType) switch
    {
        (Tag.Int, JsonTokenType.Number) when reader.TryGetInt32(out var i) => PreferenceValue.Of(i),
        (Tag.Float, JsonTokenType.Number) when reader.TryGetSingle(out var f) && float.IsFinite(f) => PreferenceValue.Of(f),
        (Tag.Float, JsonTokenType.String) => NamedFloat(ref reader),
        (Tag.String, JsonTokenType.String) when TryGetString(ref reader) is { } s => PreferenceValue.Of(s),
        _ => null,
    };

    private static PreferenceValue? NamedFloat(ref Utf8JsonReader reader) =>
        reader.ValueTextEquals(PreferenceFormat.NaN) ? PreferenceValue.Of(float.NaN)
        : reader.ValueTextEquals(PreferenceFormat.PositiveInfinity) ? PreferenceValue.Of(float.PositiveInfinity)
        : reader.ValueTextEquals(PreferenceFormat.NegativeInfinity) ? PreferenceValue.Of(float.NegativeInfinity)
        : null;

    /// <summary>The token's text, or null when it is not valid UTF-8 or holds a lone surrogate.</summary>
    private static string? TryGetString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The current token as it stands in the file, cut short for a message.</summary>
    private static string Raw(ref Utf8JsonReader reader)
    {
        var span = reader.ValueSpan;
        var text = Encoding.UTF8.GetString(span[..Math.Min(span.Length, QuotedBytes)]);
        return reader.TokenType switch
        {
            JsonTokenType.String => $"\"{Quote.Clip(text)}\"",
            JsonTokenType.StartObject => "{…}",
            JsonTokenType.StartArray => "[…]",
            _ => Quote.Clip(text),
        };
    }
}
