using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// Lays its members out one after another along one axis — <see cref="VerticalStack"/> top to bottom,
/// <see cref="HorizontalStack"/> left to right — with <see cref="Spacing"/> between them, inside the padding.
/// Each member keeps its own size (its size delta); its anchored position only nudges it from its place (slides,
/// shakes), and its anchors are ignored.
/// </summary>
public abstract class StackLayout : LayoutGroup
{
    private readonly bool _vertical;

    private protected StackLayout(bool vertical)
    {
        _vertical = vertical;
    }

    /// <summary>Space between neighbouring members.</summary>
    public float Spacing { get; set; }

    /// <summary>
    /// Where the members sit in the stack: along the axis, the run of members is placed by the alignment's pivot
    /// (start, middle or end); across it, a point alignment places each member by the pivot, and one that
    /// stretches across the axis makes every member as wide (or as tall) as the stack inside its padding.
    /// </summary>
    public UiAnchor Alignment { get; set; } = UiAnchor.TopLeft;

    /// <summary>The stack's size with its length along the axis fitted to the members and the padding; across the axis it keeps <paramref name="size"/>.</summary>
    public override Vector2 PreferredSize(Vector2 size)
    {
        var length = PaddingBefore + ContentLength() + PaddingAfter;
        return _vertical ? size with { Y = length } : size with { X = length };
    }

    internal override LayoutCursor Begin(in UiRect group)
    {
        var room = Along(group.Size) - PaddingBefore - PaddingAfter;
        var start = Along(group.Min) + PaddingBefore + ((room - ContentLength()) * Along(Alignment.Pivot));
        return new LayoutCursor { Offset = start };
    }

    internal override UiRect Next(ref LayoutCursor cursor, in UiRect group, RectTransform member)
    {
        var size = SizeOf(member);
        var length = Along(size);
        var acrossStart = Across(group.Min) + (_vertical ? Padding.Left : Padding.Top);
        var room = Across(group.Size) - (_vertical ? Padding.Left + Padding.Right : Padding.Top + Padding.Bottom);
        var fills = _vertical ? Alignment.StretchesX : Alignment.StretchesY;
        var breadth = fills ? room : Across(size);
        var across = acrossStart + ((room - breadth) * Across(Alignment.Pivot));
        var nudge = member.AnchoredPosition;
        var slot = _vertical
            ? new UiRect(across + nudge.X, cursor.Offset + nudge.Y, breadth, length)
            : new UiRect(cursor.Offset + nudge.X, across + nudge.Y, length, breadth);
        cursor.Offset += length + Spacing;
        cursor.Index++;
        return slot;
    }

    private float PaddingBefore => _vertical ? Padding.Top : Padding.Left;

    private float PaddingAfter => _vertical ? Padding.Bottom : Padding.Right;

    private float Along(Vector2 v) => _vertical ? v.Y : v.X;

    private float Across(Vector2 v) => _vertical ? v.X : v.Y;

    /// <summary>The members' lengths along the axis with the spacing between them.</summary>
    private float ContentLength()
    {
        var total = 0f;
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (MemberAt(i) is { } member)
            {
                total += Along(SizeOf(member));
                count++;
            }
        }

        return count > 0 ? total + ((count - 1) * Spacing) : 0f;
    }
}
