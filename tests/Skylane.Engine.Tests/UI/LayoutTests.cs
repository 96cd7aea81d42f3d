/*
 * Checks the rectangles that the UI layout produces. Tests build RectTransforms under a canvas of
 * 1280 × 720, set anchors, offsets, scale or a grid, then compare the resulting UiRect, which
 * holds x, y, width and height with y growing downwards. Rectangles are read straight after a
 * change, without stepping a host, so a query must already reflect the latest settings. The last
 * tests build a UiDrawList and compare it with the same tree.
 */
using System.Numerics;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The anchors mark out an area of the parent, and the size is that area plus the size delta.
    /// The pivot is both a point of the area and the point of the rectangle placed there, moved by
    /// the anchored position. For the pivot on the right edge: the anchor point is (640, 360), so x
    /// = 640 - 100 = 540 and y = 360 - 50 = 310. Results are not clamped: the shifted right half
    /// runs from 650 to 1290.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta, expected rectangle
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(540, 310, 200, 100) },
        { "top left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { "bottom right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new(1170, 660, 100, 50) },
        { "stretched with an inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new(20, 20, 1240, 680) },
        { "top bar", Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 80), new(0, 0, 1280, 80) },
        { "pivot on the right edge", new(0.5f, 0.5f), new(0.5f, 0.5f), new(1, 0.5f), Vector2.Zero, new(100, 100), new(540, 310, 100, 100) },
        { "right half, shifted", new(0.5f, 0), Vector2.One, Vector2.Zero, new(10, 0), Vector2.Zero, new(650, 0, 640, 720) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_rectangle_is_placed_from_its_anchors_pivot_position_and_size(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        var rect = UiBuilder.CreateRect(_ui.Root, name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        Assert.Equal(expected, rect.Rect);
    }

    /// <summary>
    /// The panel ends at x 500 and y 250. Offsets are added as they are, so moving inwards from the
    /// right or bottom takes negative values: top right gives 500 - 10 - 80 = 410. On a stretched
    /// axis the size is a difference from the parent, so 0 fills it and -40 leaves 20 free on each
    /// side.
    /// </summary>
    public static TheoryData<string, UiAnchor, Vector2, Vector2, UiRect> Presets => new()
    {
        // name, preset, offset, size, expected rectangle in a 400 × 200 panel at (100, 50)
        { "top left", UiAnchor.TopLeft, new(10, 20), new(80, 40), new(110, 70, 80, 40) },
        { "top", UiAnchor.Top, new(0, 10), new(80, 40), new(260, 60, 80, 40) },
        { "top right", UiAnchor.TopRight, new(-10, 10), new(80, 40), new(410, 60, 80, 40) },
        { "left", UiAnchor.Left, new(10, 0), new(80, 40), new(110, 130, 80, 40) },
        { "centre", UiAnchor.Centre, Vector2.Zero, new(80, 40), new(260, 130, 80, 40) },
        { "right", UiAnchor.Right, new(-10, 0), new(80, 40), new(410, 130, 80, 40) },
        { "bottom left", UiAnchor.BottomLeft, new(10, -10), new(80, 40), new(110, 200, 80, 40) },
        { "bottom", UiAnchor.Bottom, new(0, -10), new(80, 40), new(260, 200, 80, 40) },
        { "bottom right", UiAnchor.BottomRight, new(-10, -10), new(80, 40), new(410, 200, 80, 40) },
        { "along the top", UiAnchor.StretchTop, Vector2.Zero, new(0, 30), new(100, 50, 400, 30) },
        { "across the middle, inset", UiAnchor.StretchMiddle, Vector2.Zero, new(-40, 30), new(120, 135, 360, 30) },
        { "along the bottom", UiAnchor.StretchBottom, new(0, -5), new(0, 30), new(100, 215, 400, 30) },
        { "down the left", UiAnchor.StretchLeft, Vector2.Zero, new(60, 0), new(100, 50, 60, 200) },
        { "down the centre", UiAnchor.StretchCentre, Vector2.Zero, new(60, -20), new(270, 60, 60, 180) },
        { "down the right", UiAnchor.StretchRight, Vector2.Zero, new(60, 0), new(440, 50, 60, 200) },
        { "over everything, inset", UiAnchor.Stretch, Vector2.Zero, new(-20, -20), new(110, 60, 380, 180) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void An_anchor_preset_places_a_rectangle_in_its_parent(string name, UiAnchor anchor, Vector2 offset, Vector2 size, UiRect expected)
    {
        var panel = UiBuilder.CreateRect(_ui.Root, "panel", UiAnchor.TopLeft, new Vector2(100, 50), new Vector2(400, 200));

        var rect = UiBuilder.CreateRect(panel.Transform, name, anchor, offset, size);

        Assert.Equal(expected, rect.Rect);
    }

    [Fact]
    public void A_child_is_laid_out_inside_its_parent_not_the_canvas()
    {
        var panel = _ui.Box(_ui.Root, "panel", 100, 100, 400, 300).GetComponent<RectTransform>()!;
        var inner = UiBuilder.CreateRect(panel.Transform, "inner");
        // Leaves 10 on all four sides of the panel: 400 × 300 at (100, 100) becomes 380 × 280 at
        // (110, 110). The corner is then measured from the inner edges at 490 and 390, giving 490
        // - 5 - 20 = 465 and 390 - 5 - 10 = 375.
        inner.Stretch(10);
        var corner = UiBuilder.CreateRect(inner.Transform, "corner");
        corner.Place(Vector2.One, new Vector2(-5, -5), new Vector2(20, 10));

        Assert.Equal(new UiRect(110, 110, 380, 280), inner.Rect);
        Assert.Equal(new UiRect(465, 375, 20, 10), corner.Rect);
    }

    /// <summary>
    /// The panel is centred on (640, 360), so doubling 200 × 100 about its pivot gives 400 × 200 at
    /// (440, 260). The child's offset of 10 and size of 50 double as well, putting it at x 460 with
    /// a size of 100, while its LocalSize stays unscaled.
    /// </summary>
    [Fact]
    public void Scale_grows_a_rectangle_about_its_pivot_and_carries_its_children()
    {
        var panel = UiBuilder.CreateRect(_ui.Root, "panel");
        panel.SizeDelta = new Vector2(200, 100);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = UiBuilder.CreateRect(panel.Transform, "child");
        child.Place(Vector2.Zero, new Vector2(10, 0), new Vector2(50, 50));

        Assert.Equal(new UiRect(440, 260, 400, 200), panel.Rect);
        Assert.Equal(new UiRect(460, 260, 100, 100), child.Rect);
        Assert.Equal(new Vector2(50, 50), child.LocalSize);
    }

    /// <summary>
    /// Column is index % 3 and row is index / 3. A column step is 100 + 5 and a row step is 50 + 8,
    /// starting from the padding (10, 20), so index 4 is in column 1 and row 1, at (115, 78).
    /// </summary>
    [Theory]
    [InlineData(0, 10, 20)]
    [InlineData(2, 220, 20)]
    [InlineData(3, 10, 78)]
    [InlineData(4, 115, 78)]
    [InlineData(6, 10, 136)]
    public void A_grid_places_cells_row_by_row_with_padding_and_spacing(int index, float x, float y)
    {
        var grid = Grid(cells: 7, columns: 3);

        var cell = grid.Transform.GetChild(index).SceneObject.GetComponent<RectTransform>()!;

        Assert.Equal(new UiRect(x, y, 100, 50), cell.Rect);
    }

    [Fact]
    public void An_inactive_grid_child_leaves_no_gap()
    {
        var grid = Grid(cells: 3, columns: 3);
        grid.Transform.GetChild(0).SceneObject.SetActive(false);

        // With the first cell inactive, the second takes over its slot at the padding corner.
        var second = grid.Transform.GetChild(1).SceneObject.GetComponent<RectTransform>()!;

        Assert.Equal(new UiRect(10, 20, 100, 50), second.Rect);
    }

    [Fact]
    public void A_grid_without_a_column_count_fits_as_many_columns_as_its_width_allows()
    {
        // A count of 0 means that the columns follow from the width. The helper's width of 600
        // would hold five, so the width is reduced below to make the fourth cell wrap to the
        // second row.
        var grid = Grid(cells: 5, columns: 0);
        grid.GetComponent<RectTransform>()!.SizeDelta = new Vector2(360, 400); // exactly three cells with their gaps and padding

        var fourth = grid.Transform.GetChild(3).SceneObject.GetComponent<RectTransform>()!;

        Assert.Equal(new UiRect(10, 78, 100, 50), fourth.Rect);
    }

    [Fact]
    public void A_content_fitting_grid_takes_the_height_of_its_rows()
    {
        var grid = Grid(cells: 7, columns: 3);
        // Replaces the 600 × 400 set by the helper, in width as well as in height.
        grid.FitContent = true;

        // Three rows of 50 with two gaps of 8, plus 20 above and 30 below; three columns of 100 with gaps of 5, plus 10 and 40.
        Assert.Equal(new Vector2(360, 216), grid.GetComponent<RectTransform>()!.LocalSize);
    }

    [Fact]
    public void The_draw_list_follows_sibling_order_and_agrees_with_rectangle_queries()
    {
        var grid = Grid(cells: 4, columns: 2);
        var last = grid.Transform.GetChild(3);
        // Moving the last cell to the front must reorder the draw list. The grid object itself is
        // absent from the names because it carries no graphic.
        last.SetAsFirstSibling();
        var list = new UiDrawList();
        list.Build(_ui.Canvas);

        var names = list.Items.ToArray().Select(i => i.Graphic.Name).ToArray();
        Assert.Equal(["cell3", "cell0", "cell1", "cell2"], names);
        foreach (var item in list.Items)
        {
            // The draw list stores its own rectangle for each item, and it has to match what a
            // direct query on the transform returns.
            Assert.Equal(item.Graphic.RectTransform!.Rect, item.Rect);
        }
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var outer = _ui.Box(_ui.Root, "outer", 0, 0, 100, 100);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _ui.Box(outer.Transform, "inner", 0, 0, 50, 50);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var list = new UiDrawList();
        list.Build(_ui.Canvas);

        // The outer box keeps its own 0.5 and the inner one gets 0.5 × 0.5 = 0.25.
        Assert.Equal([0.5f, 0.25f], list.Items.ToArray().Select(i => i.Alpha));
    }

    /// <summary>
    /// Builds a grid at the canvas origin, so a cell's canvas position equals its offset within the
    /// grid. The padding is given as left, top, right and bottom.
    /// </summary>
    private GridLayoutGroup Grid(int cells, int columns)
    {
        var rect = UiBuilder.CreateRect(_ui.Root, "grid");
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(600, 400));
        var grid = rect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(5, 8);
        grid.Padding = new UiPadding(10, 20, 40, 30);
        grid.ConstraintColumnCount = columns;
        for (var i = 0; i < cells; i++)
        {
            // The box's own position and size of 10 × 10 are placeholders that the grid overrides
            // with its slot and CellSize.
            _ui.Box(rect.Transform, $"cell{i}", 0, 0, 10, 10);
        }

        return grid;
    }
}
