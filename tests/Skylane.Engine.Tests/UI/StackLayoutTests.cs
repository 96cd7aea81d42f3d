/*
 * Checks where vertical and horizontal stacks place their children, and how padding, spacing,
 * alignment, hiding and content fitting change that. Stack creates a 400 × 300 stack at the canvas
 * origin, Rows fills it with children 100 wide, and RectsOf reads back the rectangles of the
 * active ones in sibling order. The expected numbers follow from those sizes. Except for the frame
 * run while UiScene is built, no test steps the host, so layout has to be up to date whenever a
 * rectangle is read.
 */
using System.Numerics;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class StackLayoutTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_vertical_stack_places_its_children_top_to_bottom_inside_its_padding()
    {
        var stack = Stack<VerticalStack>(spacing: 10);
        stack.Padding = new UiPadding(20, 30, 0, 0);
        Rows(stack, 50, 30, 40);

        // Each row starts where the one before ends plus the spacing: 30 + 50 + 10 = 90, then 90 +
        // 30 + 10 = 130.
        Assert.Equal([new(20, 30, 100, 50), new(20, 90, 100, 30), new(20, 130, 100, 40)], RectsOf(stack));
    }

    [Fact]
    public void A_horizontal_stack_centred_in_its_rectangle_keeps_the_run_in_the_middle()
    {
        var stack = Stack<HorizontalStack>(spacing: 20);
        stack.Alignment = UiAnchor.Centre;
        foreach (var width in new[] { 100f, 60f })
        {
            UiBuilder.CreateRect(stack.Transform, "card").SizeDelta = new Vector2(width, 40);
        }

        // The run is 180 wide in a 400 × 300 stack: it starts at 110; each card is centred vertically.
        Assert.Equal([new(110, 130, 100, 40), new(230, 130, 60, 40)], RectsOf(stack));
    }

    /// <summary>
    /// Two rows make a run 100 tall. Centred it starts at (300 - 100) / 2 = 100, and at the bottom
    /// at 200. StretchTop replaces the rows' own width of 100 with the stack's 400.
    /// </summary>
    public static TheoryData<string, UiAnchor, UiRect, UiRect> Alignments => new()
    {
        // name, alignment, first and second of two 100 × 50 rows in a 400 × 300 stack
        { "stretched along the top", UiAnchor.StretchTop, new(0, 0, 400, 50), new(0, 50, 400, 50) },
        { "in the middle", UiAnchor.Centre, new(150, 100, 100, 50), new(150, 150, 100, 50) },
        { "at the bottom right", UiAnchor.BottomRight, new(300, 200, 100, 50), new(300, 250, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void The_alignment_places_the_run_along_the_axis_and_each_child_across_it(string name, UiAnchor alignment, UiRect first, UiRect second)
    {
        var stack = Stack<VerticalStack>(spacing: 0);
        stack.Alignment = alignment;
        Rows(stack, 50, 50);

        // Compared inside Assert.True so that a failure can show the name of the case.
        Assert.True(RectsOf(stack).SequenceEqual([first, second]), name);
    }

    [Fact]
    public void Hiding_adding_and_resizing_children_moves_the_others_at_once()
    {
        var stack = Stack<VerticalStack>(spacing: 10);
        var rows = Rows(stack, 50, 50, 50);
        var last = rows[2];

        // A hidden child gives up its space and its spacing, so the last row moves from 120 to 60.
        rows[0].SceneObject.SetActive(false);
        Assert.Equal(60, last.Rect.Y);
        // The row before the last now covers 0..80, and the spacing puts the last one at 90.
        rows[1].SizeDelta = new Vector2(100, 80);
        Assert.Equal(90, last.Rect.Y);
        var first = UiBuilder.CreateRect(stack.Transform, "new");
        first.SizeDelta = new Vector2(100, 20);
        // The new row takes 20 + 10 at the top, so the next covers 30..110 and the last starts at
        // 120.
        first.Transform.SetAsFirstSibling();
        Assert.Equal(120, last.Rect.Y);
    }

    [Fact]
    public void A_childs_anchored_position_nudges_it_from_its_place_without_moving_the_rest()
    {
        var stack = Stack<VerticalStack>(spacing: 10);
        var rows = Rows(stack, 50, 50);

        // The offset is added to the place the stack gives this row. The second row still starts
        // at 50 + 10 = 60.
        rows[0].AnchoredPosition = new Vector2(-30, 5);

        Assert.Equal([new(-30, 5, 100, 50), new(0, 60, 100, 50)], RectsOf(stack));
    }

    [Fact]
    public void A_content_fitting_stack_is_as_long_as_its_children_and_nested_ones_fit_their_own()
    {
        var outer = Stack<VerticalStack>(spacing: 10);
        outer.FitContent = true;
        outer.Padding = UiPadding.All(5);
        Rows(outer, 40);
        // The width of 0 is replaced by content fitting: three chips of 50 and two gaps of 4 make
        // 158.
        var row = UiBuilder.CreateHorizontalStack(outer.Transform, "row", UiAnchor.TopLeft, Vector2.Zero, new Vector2(0, 30), spacing: 4);
        row.FitContent = true;
        for (var i = 0; i < 3; i++)
        {
            UiBuilder.CreateRect(row.Transform, "chip").SizeDelta = new Vector2(50, 30);
        }

        // Fitting works along the stack's own axis only: the height is 5 + 40 + 10 + 30 + 5 = 90,
        // while the width stays 400.
        Assert.Equal(new Vector2(400, 90), outer.GetComponent<RectTransform>()!.LocalSize);
        Assert.Equal(new UiRect(5, 55, 158, 30), row.GetComponent<RectTransform>()!.Rect);
    }

    [Fact]
    public void The_draw_list_lays_a_stack_out_as_rectangle_queries_do()
    {
        var stack = Stack<HorizontalStack>(spacing: 7);
        stack.Alignment = UiAnchor.BottomRight;
        for (var i = 0; i < 3; i++)
        {
            _ui.Box(stack.Transform, $"box{i}", 0, 0, 30 + (i * 10), 20);
        }

        var list = new UiDrawList();
        list.Build(_ui.Canvas);

        // Also makes sure that the loop below has items to compare. The stack has no graphic, so
        // only its boxes are drawn.
        Assert.Equal(3, list.Count);
        foreach (var item in list.Items)
        {
            Assert.Equal(item.Graphic.RectTransform!.Rect, item.Rect);
        }
    }

    private T Stack<T>(float spacing)
        where T : StackLayout, new()
    {
        var rect = UiBuilder.CreateRect(_ui.Root, "stack", UiAnchor.TopLeft, Vector2.Zero, new Vector2(400, 300));
        var stack = rect.SceneObject.AddComponent<T>();
        stack.Spacing = spacing;
        return stack;
    }

    /// <summary>
    /// The collection expression builds the array at once. A lazy Select would create no rows for
    /// the callers that ignore the result, and new ones on each enumeration.
    /// </summary>
    private static RectTransform[] Rows(StackLayout stack, params float[] heights) =>
        [.. heights.Select(h =>
        {
            var row = UiBuilder.CreateRect(stack.Transform, "row");
            row.SizeDelta = new Vector2(100, h);
            return row;
        })];

    /// <summary>
    /// Filters by ActiveSelf, so a hidden child is missing from the result instead of showing up
    /// with an old rectangle.
    /// </summary>
    private static UiRect[] RectsOf(StackLayout stack) =>
        [.. stack.Transform.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!).Where(r => r.SceneObject.ActiveSelf).Select(r => r.Rect)];
}
