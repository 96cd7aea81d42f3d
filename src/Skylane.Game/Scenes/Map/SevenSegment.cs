using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>Digits as seven-segment strokes, for runway numbers painted from rectangles.</summary>
internal static class SevenSegment
{
    // Segments a (top), b (upper right), c (lower right), d (bottom), e (lower left), f (upper left), g (middle), as bits 0..6.
    private static readonly int[] DigitSegments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    /// <summary>
    /// The strokes of <paramref name="digit"/> in a box <paramref name="width"/> × <paramref name="height"/> whose
    /// lower left corner is (0, 0), x to the right and y up, with strokes <paramref name="stroke"/> thick.
    /// </summary>
    public static IEnumerable<LocalRect> Strokes(int digit, float width, float height, float stroke)
    {
        var bits = DigitSegments[digit];
        var mid = height / 2f;
        var half = stroke / 2f;
        var all = new[]
        {
            new LocalRect(0f, height - stroke, width, height),
            new LocalRect(width - stroke, mid - half, width, height),
            new LocalRect(width - stroke, 0f, width, mid + half),
            new LocalRect(0f, 0f, width, stroke),
            new LocalRect(0f, 0f, stroke, mid + half),
            new LocalRect(0f, mid - half, stroke, height),
            new LocalRect(0f, mid - half, width, mid + half),
        };
        for (var s = 0; s < all.Length; s++)
        {
            if ((bits & (1 << s)) != 0)
            {
                yield return all[s];
            }
        }
    }
}
