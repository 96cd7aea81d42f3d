using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>Geometry shared by sliders and scrollbars: where a fraction lies along a rectangle in a direction.</summary>
internal static class SliderAxis
{
    public static bool IsVertical(SliderDirection direction) => direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;

    public static bool IsReversed(SliderDirection direction) => direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    /// <summary>The fraction (0..1) of the way along <paramref name="rect"/> the point lies, in the direction.</summary>
    public static float FractionAt(UiRect rect, Vector2 point, SliderDirection direction)
    {
        var vertical = IsVertical(direction);
        var length = vertical ? rect.Height : rect.Width;
        if (length <= 0f)
        {
            return 0f;
        }

        var along = Math.Clamp((vertical ? point.Y - rect.Y : point.X - rect.X) / length, 0f, 1f);
        return IsReversed(direction) ? 1f - along : along;
    }

    /// <summary>Length of the rectangle along the direction.</summary>
    public static float Length(UiRect rect, SliderDirection direction) => IsVertical(direction) ? rect.Height : rect.Width;

    /// <summary>Anchors a child over the span [from, to] (fractions in the direction) and across the full other axis.</summary>
    public static void AnchorSpan(RectTransform child, float from, float to, SliderDirection direction)
    {
        if (IsReversed(direction))
        {
            (from, to) = (1f - to, 1f - from);
        }

        if (IsVertical(direction))
        {
            child.AnchorMin = new Vector2(0f, from);
            child.AnchorMax = new Vector2(1f, to);
        }
        else
        {
            child.AnchorMin = new Vector2(from, 0f);
            child.AnchorMax = new Vector2(to, 1f);
        }
    }
}
