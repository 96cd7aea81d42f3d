using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// Lays its members out in a grid of equal cells, row by row from the top left, in sibling order.
/// The members' own anchors and sizes are ignored while the group drives them.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the group's width allows.</summary>
    public int ConstraintColumnCount { get; set; }

    /// <summary>Members in the grid.</summary>
    public int CellCount => MemberCount;

    /// <summary>
    /// The size that holds every cell with the padding, for a group of the given size: the width follows the
    /// column count when one is set (else it stays), the height follows the number of rows.
    /// </summary>
    public override Vector2 PreferredSize(Vector2 size)
    {
        var columns = Columns(size.X);
        var cells = CellCount;
        var rows = (cells + columns - 1) / columns;
        var width = ConstraintColumnCount > 0 ? Padding.Left + Padding.Right + Span(columns, CellSize.X, Spacing.X) : size.X;
        return new Vector2(width, Padding.Top + Padding.Bottom + Span(rows, CellSize.Y, Spacing.Y));
    }

    /// <summary>Position of the child among the laid-out cells, or −1 when it is not a member.</summary>
    public int CellIndexOf(Transform child)
    {
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var member = MemberAt(i);
            if (Transform.GetChild(i) == child)
            {
                return member is not null ? index : -1;
            }

            if (member is not null)
            {
                index++;
            }
        }

        return -1;
    }

    internal override LayoutCursor Begin(in UiRect group) => default;

    internal override UiRect Next(ref LayoutCursor cursor, in UiRect group, RectTransform member) => CellRect(group, cursor.Index++);

    /// <summary>The rectangle of a cell inside the group's own (unscaled) rectangle.</summary>
    internal UiRect CellRect(UiRect group, int cell)
    {
        var columns = Columns(group.Width);
        var column = cell % columns;
        var row = cell / columns;
        return new UiRect(
            group.X + Padding.Left + (column * (CellSize.X + Spacing.X)),
            group.Y + Padding.Top + (row * (CellSize.Y + Spacing.Y)),
            CellSize.X,
            CellSize.Y);
    }

    private int Columns(float width)
    {
        if (ConstraintColumnCount > 0)
        {
            return ConstraintColumnCount;
        }

        var room = width - Padding.Left - Padding.Right + Spacing.X;
        var step = CellSize.X + Spacing.X;
        return step > 0f ? Math.Max(1, (int)MathF.Floor((room / step) + 1e-4f)) : 1;
    }

    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : (count * cell) + ((count - 1) * spacing);
}
