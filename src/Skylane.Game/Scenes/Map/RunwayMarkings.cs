/*
 * Turns an airport plan into a MarkedSurface that holds the runway's base colour and a list of
 * painted rectangles; no mesh is made until AddTo is called on the result. Paint lays the marks
 * that run the whole length, then calls PaintEnd once per end with the heading flown when landing
 * there. PaintEnd measures from its own threshold and mirrors the result for the far end. All
 * marks share one colour, so their order and overlaps do not show.
 */
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Paints an asphalt runway in the airport frame: edge stripes, threshold bars, the two runway numbers, aiming
/// points and the dashed centre line. Each end is painted for the pilot landing over it.
/// </summary>
internal static class RunwayMarkings
{
    /// <summary>
    /// Distances inward from the threshold, chosen so the marks follow one another: bars cover 6 to
    /// 36, the number 48 to 66.
    /// </summary>
    private const float ThresholdStart = 6f;
    private const float BarLength = 30f;
    private const float NumberStart = 48f;
    private const float NumberHeight = 18f;
    private const float DigitWidth = 6f;
    private const float DigitGap = 3f;
    private const float Stroke = 1.5f;
    private const float AimingPoint = 300f;
    private const float DashLength = 30f;
    private const float DashGap = 20f;
    private const float LineWidth = 0.9f;

    public static MarkedSurface Paint(AirportPlan plan)
    {
        var layout = plan.Layout;
        var runway = plan.Runway;
        var surface = new MarkedSurface(runway, layout.Surface switch
        {
            RunwaySurface.Grass => MapPalette.GrassStrip,
            RunwaySurface.Dirt => MapPalette.DirtStrip,
            _ => MapPalette.Asphalt,
        });
        // Grass and dirt strips go back as a plain rectangle with no marks.
        if (layout.Surface != RunwaySurface.Asphalt)
        {
            return surface;
        }

        var halfWidth = layout.RunwayWidth / 2f;
        var halfLength = layout.RunwayLength / 2f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The stripe's centre lies 1.5 inside the edge: on a runway 45 wide it is at 21,
            // covering 20.55 to 21.45.
            var x = side * (halfWidth - 1.5f);
            surface.Mark(LocalRect.Spanning(x - (LineWidth / 2f), x + (LineWidth / 2f), -halfLength, halfLength), MapPalette.Marking);
        }

        // Dashes keep 78 (48 + 18 + 12) clear of both ends, and one that would not fit whole is
        // left out. With a length of 1200 they start at -522 and the last runs from 478 to 508, so
        // the spare gap falls at the far end.
        var dashesFrom = -halfLength + NumberStart + NumberHeight + 12f;
        for (var z = dashesFrom; z + DashLength <= halfLength - (NumberStart + NumberHeight + 12f); z += DashLength + DashGap)
        {
            surface.Mark(LocalRect.Spanning(-LineWidth / 2f, LineWidth / 2f, z, z + DashLength), MapPalette.Marking);
        }

        PaintEnd(surface, plan, landingHeading: layout.Heading, fromStart: true);
        PaintEnd(surface, plan, landingHeading: (layout.Heading + 180f) % 360f, fromStart: false);
        return surface;
    }

    /// <summary>The runway number for a landing heading: tens of degrees, 36 for north.</summary>
    public static int Number(float heading)
    {
        // Heading 354 gives 35; 356 rounds to 36, which the remainder turns into 0 and the next
        // line back into 36. Exact halves round to the even number, so 85 gives 8.
        var number = (int)MathF.Round(heading / 10f) % 36;
        return number == 0 ? 36 : number;
    }

    private static void PaintEnd(MarkedSurface surface, AirportPlan plan, float landingHeading, bool fromStart)
    {
        var layout = plan.Layout;
        var halfLength = layout.RunwayLength / 2f;

        // Rectangles given from the threshold: x to the landing pilot's right, a inwards along the runway.
        void Paint(float x0, float x1, float a0, float a1)
        {
            // The far end negates both axes, a half turn, so its marks read correctly from the
            // opposite approach. Corners can then arrive in descending order, and MarkedSurface
            // drops a rectangle whose maximum is not above its minimum, so this relies on Spanning
            // putting them in order.
            var rect = fromStart
                ? LocalRect.Spanning(x0, x1, -halfLength + a0, -halfLength + a1)
                : LocalRect.Spanning(-x0, -x1, halfLength - a0, halfLength - a1);
            surface.Mark(rect, MapPalette.Marking);
        }

        var usable = layout.RunwayWidth - 6f;
        var bars = layout.RunwayWidth >= 45f ? 12 : layout.RunwayWidth >= 30f ? 8 : 6;
        // Bars are spread evenly with 3 left free at each edge. A width of 45 gives 39 / 12 = 3.25
        // per bar, so 1.45 shows between bars 1.8 wide.
        var pitch = usable / bars;
        for (var b = 0; b < bars; b++)
        {
            var centre = (-usable / 2f) + (pitch * (b + 0.5f));
            Paint(centre - 0.9f, centre + 0.9f, ThresholdStart, ThresholdStart + BarLength);
        }

        var number = Number(landingHeading);
        // The digits sit evenly about the centre line, from -7.5 to -1.5 and from 1.5 to 7.5.
        // Numbers below 10 keep a leading zero, as in 09.
        var left = -(DigitWidth + (DigitGap / 2f));
        foreach (var (digit, x) in new[] { (number / 10, left), (number % 10, DigitGap / 2f) })
        {
            foreach (var stroke in SevenSegment.Strokes(digit, DigitWidth, NumberHeight, Stroke))
            {
                // A stroke's height becomes distance inward, which puts the digit's foot nearest
                // the threshold and makes it upright for the landing pilot.
                Paint(x + stroke.MinX, x + stroke.MaxX, NumberStart + stroke.MinZ, NumberStart + stroke.MaxZ);
            }
        }

        if (layout.RunwayLength >= 1200f)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Paint(side * 4f, side * 10f, AimingPoint, AimingPoint + 45f);
            }
        }
    }
}
