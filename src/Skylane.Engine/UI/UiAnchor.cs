using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// Where a rectangle sits in its parent: anchored to a point (a corner, the middle of an edge or the centre), or
/// stretched along an edge, across the middle or over the whole parent. Fractions of the parent's rectangle,
/// (0, 0) its top-left corner and (1, 1) its bottom-right one; the pivot is the point of the rectangle itself that
/// is placed (and scaled about).
/// </summary>
/// <remarks>
/// With <see cref="RectTransform.Place(UiAnchor, Vector2, Vector2)"/>, the offset moves the pivot from the anchor
/// and the size is the rectangle's size along an axis the anchor does not stretch, and what is added to the
/// parent's length along one it does (0 fills it, −20 leaves 10 on either side).
/// </remarks>
public readonly record struct UiAnchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    /// <summary>The top-left corner.</summary>
    public static UiAnchor TopLeft { get; } = At(0f, 0f);

    /// <summary>The middle of the top edge.</summary>
    public static UiAnchor Top { get; } = At(0.5f, 0f);

    /// <summary>The top-right corner.</summary>
    public static UiAnchor TopRight { get; } = At(1f, 0f);

    /// <summary>The middle of the left edge.</summary>
    public static UiAnchor Left { get; } = At(0f, 0.5f);

    /// <summary>The centre.</summary>
    public static UiAnchor Centre { get; } = At(0.5f, 0.5f);

    /// <summary>The middle of the right edge.</summary>
    public static UiAnchor Right { get; } = At(1f, 0.5f);

    /// <summary>The bottom-left corner.</summary>
    public static UiAnchor BottomLeft { get; } = At(0f, 1f);

    /// <summary>The middle of the bottom edge.</summary>
    public static UiAnchor Bottom { get; } = At(0.5f, 1f);

    /// <summary>The bottom-right corner.</summary>
    public static UiAnchor BottomRight { get; } = At(1f, 1f);

    /// <summary>Along the top edge, as wide as the parent.</summary>
    public static UiAnchor StretchTop { get; } = new(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));

    /// <summary>Across the middle, as wide as the parent.</summary>
    public static UiAnchor StretchMiddle { get; } = new(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));

    /// <summary>Along the bottom edge, as wide as the parent.</summary>
    public static UiAnchor StretchBottom { get; } = new(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));

    /// <summary>Down the left edge, as tall as the parent.</summary>
    public static UiAnchor StretchLeft { get; } = new(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f));

    /// <summary>Down the centre, as tall as the parent.</summary>
    public static UiAnchor StretchCentre { get; } = new(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));

    /// <summary>Down the right edge, as tall as the parent.</summary>
    public static UiAnchor StretchRight { get; } = new(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f));

    /// <summary>Over the whole parent.</summary>
    public static UiAnchor Stretch { get; } = new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));

    /// <summary>True when the rectangle follows the parent's width.</summary>
    public bool StretchesX => Min.X != Max.X;

    /// <summary>True when the rectangle follows the parent's height.</summary>
    public bool StretchesY => Min.Y != Max.Y;

    /// <summary>Anchored to one point of the parent, with the same point of the rectangle as its pivot.</summary>
    public static UiAnchor At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));
}
