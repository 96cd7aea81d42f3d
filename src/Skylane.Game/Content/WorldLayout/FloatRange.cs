/*
 * Holds an interval as two numbers and implements INumberPair, so generic code can create and read
 * it.
 */
using System.Text.Json.Serialization;

namespace Skylane.Game.Content.WorldLayout;

/// <summary>An interval of values, written <c>[min, max]</c>.</summary>
[JsonConverter(typeof(NumberPairConverter<FloatRange>))]
public readonly record struct FloatRange(float Min, float Max) : INumberPair<FloatRange>
{
    public static string Shape => "[min, max]";

    float INumberPair<FloatRange>.First => Min;

    float INumberPair<FloatRange>.Second => Max;

    public static FloatRange Create(float first, float second) => new(first, second);

    /// <summary>
    /// Does not clamp t: for 10 to 30, 0.25 gives 15 and 1.5 gives 40.
    /// </summary>
    public float Lerp(float t) => Min + ((Max - Min) * t);
}
