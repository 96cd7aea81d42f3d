/*
 * Turns a two-number JSON array into a T through T.Create, and writes First and Second back in the
 * same order. Any other shape ends in a JsonException whose text comes from T.Shape.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skylane.Game.Content.WorldLayout;

/// <summary>Reads and writes an <see cref="INumberPair{TSelf}"/> as a JSON array of exactly two numbers.</summary>
public sealed class NumberPairConverter<T> : JsonConverter<T>
    where T : INumberPair<T>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"must be {T.Shape}");
        }

        Span<float> values = stackalloc float[2];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before TryGetSingle so that a third number is refused before
            // values[2], outside the two-slot span, is touched: [1, 2, 3] throws with count at 2.
            if (reader.TokenType != JsonTokenType.Number || count == 2 || !reader.TryGetSingle(out values[count]))
            {
                throw new JsonException($"must be {T.Shape}");
            }

            count++;
        }

        return count == 2 ? T.Create(values[0], values[1]) : throw new JsonException($"must be {T.Shape}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.First);
        writer.WriteNumberValue(value.Second);
        writer.WriteEndArray();
    }
}
