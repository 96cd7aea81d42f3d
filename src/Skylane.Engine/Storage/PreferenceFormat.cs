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

    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";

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

    /// <summary>Parses a whole file, keeping every sound entry (see <see cref="PreferenceParser"/>).</summary>
    public static PreferenceParseResult Parse(ReadOnlySpan<byte> contents) => PreferenceParser.Parse(contents);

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
}
