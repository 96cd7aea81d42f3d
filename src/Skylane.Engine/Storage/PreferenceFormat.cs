using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skylane.Engine.Storage;

/// <summary>
/// The preference file: UTF-8 JSON, one entry per line in ordinal key order so the file diffs well, each value
/// tagged with its type:
/// <code>
/// {
///   "version": 1,
///   "entries": {
///     "PlayerCash": {"int": 500},
///     "SoundVolume": {"float": 0.75}
///   }
/// }
/// </code>
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON numbers cannot
/// hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFormat
{
    public const int Version = 1;

    private const string NaN = "NaN";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    // Non-ASCII text stays readable in the file; quotes, backslashes and control characters are still escaped.
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = Encoder }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("entries");
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(EntryJson(entries[key]), skipInputValidation: true);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses a whole file; throws <see cref="InvalidDataException"/> naming the first problem found.</summary>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> contents)
    {
        // A byte order mark is tolerated: editors on Windows may add one when the file is edited by hand.
        if (contents.Span.StartsWith("\uFEFF"u8))
        {
            contents = contents[3..];
        }

        try
        {
            using var document = JsonDocument.Parse(contents);
            return ParseRoot(document.RootElement);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not valid JSON: {ex.Message}", ex);
        }
        catch (InvalidOperationException ex)
        {
            // Raised when a string holds bytes that are not valid UTF-8.
            throw new InvalidDataException($"unreadable text: {ex.Message}", ex);
        }
    }

    private static string EntryJson(PreferenceValue value) => value.Type switch
    {
        PreferenceType.Int => $"{{\"int\": {value.Int.ToString(CultureInfo.InvariantCulture)}}}",
        PreferenceType.Float => $"{{\"float\": {FloatJson(value.Float)}}}",
        _ => $"{{\"string\": \"{JsonEncodedText.Encode(value.String!, Encoder).Value}\"}}",
    };

    private static string FloatJson(float value) => value switch
    {
        float.NaN => $"\"{NaN}\"",
        float.PositiveInfinity => $"\"{PositiveInfinity}\"",
        float.NegativeInfinity => $"\"{NegativeInfinity}\"",
        _ => value.ToString("R", CultureInfo.InvariantCulture),
    };

    private static Dictionary<string, PreferenceValue> ParseRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is {root.ValueKind}, not an object");
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException("no version number");
        }

        if (!version.TryGetInt32(out var number) || number != Version)
        {
            throw new InvalidDataException($"unsupported version {version.GetRawText()}");
        }

        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no entries object");
        }

        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            if (!result.TryAdd(entry.Name, ParseEntry(entry)))
            {
                throw new InvalidDataException($"key '{entry.Name}' appears twice");
            }
        }

        return result;
    }

    private static PreferenceValue ParseEntry(JsonProperty entry)
    {
        var tagged = entry.Value;
        if (tagged.ValueKind != JsonValueKind.Object || tagged.GetPropertyCount() != 1)
        {
            throw new InvalidDataException($"key '{entry.Name}' is not an object with exactly one typed value");
        }

        var property = tagged.EnumerateObject().First();
        var value = property.Value;
        PreferenceValue? parsed = property.Name switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => PreferenceValue.Of(i),
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) => PreferenceValue.Of(f),
            "float" when value.ValueKind == JsonValueKind.String => NamedFloat(value.GetString()),
            "string" when value.ValueKind == JsonValueKind.String => PreferenceValue.Of(value.GetString()!),
            _ => null,
        };
        return parsed ?? throw new InvalidDataException(property.Name is "int" or "float" or "string"
            ? $"key '{entry.Name}' has an invalid {property.Name} value {value.GetRawText()}"
            : $"key '{entry.Name}' has unknown type '{property.Name}'");
    }

    private static PreferenceValue? NamedFloat(string? name) => name switch
    {
        NaN => PreferenceValue.Of(float.NaN),
        PositiveInfinity => PreferenceValue.Of(float.PositiveInfinity),
        NegativeInfinity => PreferenceValue.Of(float.NegativeInfinity),
        _ => null,
    };
}
