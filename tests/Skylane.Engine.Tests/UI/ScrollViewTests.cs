/*
 * Checks a vertical scroll view through dragging, the wheel, direct positioning and a linked
 * scrollbar. The constructor builds the same list for each test, with rows that are buttons
 * writing their names into _clicks, so a test can tell scrolling from clicking. Positions are
 * normalized from 0 at the top to 1 at the end, and tests multiply by the 700 units of travel to
 * get an offset. The content's top on screen is 100 minus that offset.
 */
using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly ScrollRect _scroll;
    private readonly List<string> _clicks = [];

    /// <summary>A 200 × 300 viewport at (100, 100) over ten 100-tall rows: 700 of travel.</summary>
    public ScrollViewTests()
    {
        _scroll = UiBuilder.CreateScrollView(_ui.Root, "list", Rgba.Black);
        _scroll.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 300));
        var grid = _scroll.Content!.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 100);
        grid.ConstraintColumnCount = 1;
        // Makes the content as tall as its rows: 10 × 100 = 1000, which is 700 more than the
        // viewport's 300.
        grid.FitContent = true;
        for (var i = 0; i < 10; i++)
        {
            // The 1 × 1 size does not matter, since the grid gives each row its 200 × 100 cell.
            _ui.Button(_scroll.Content.Transform, $"row{i}", 0, 0, 1, 1, _clicks);
        }

        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_range_is_what_the_content_exceeds_the_viewport_by()
    {
        Assert.Equal(new Vector2(0, 700), _scroll.ScrollRange);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Dragging_up_moves_the_content_with_the_pointer()
    {
        _ui.Drag(200, 350, 200, 210);

        // The first step already passes the threshold, so the whole movement counts.
        Assert.Equal(140f, _scroll.VerticalNormalizedPosition * 700f, 3);
        Assert.Equal(100f - 140f, _scroll.Content!.Rect.Y, 3);
    }

    [Theory]
    [InlineData(500f, 0f)]
    [InlineData(-2000f, 1f)]
    public void Dragging_past_either_end_stops_at_it(float dragBy, float expected)
    {
        // Starts at offset 350, so dragging 500 down or 2000 up overshoots the top or the end.
        _scroll.VerticalNormalizedPosition = 0.5f;

        _ui.Drag(200, 250, 200, 250 + dragBy, steps: 10);

        Assert.Equal(expected, _scroll.VerticalNormalizedPosition, 4);
    }

    /// <summary>
    /// One wheel step is 40 units and a negative step scrolls towards the end. Two steps up from
    /// the top stay at 0, and 100 steps down would be 4000 but stop at 700.
    /// </summary>
    [Theory]
    [InlineData(-1f, 40f)]
    [InlineData(-3f, 120f)]
    [InlineData(2f, 0f)]
    [InlineData(-100f, 700f)]
    public void The_wheel_scrolls_by_its_sensitivity_and_is_clamped(float steps, float expectedOffset)
    {
        _ui.Wheel(200, 200, steps);

        Assert.Equal(expectedOffset, _scroll.VerticalNormalizedPosition * 700f, 3);
    }

    [Fact]
    public void The_wheel_outside_the_view_does_nothing()
    {
        _ui.Wheel(600, 600, -3f);

        Assert.Equal(0f, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_row_scrolled_into_view_is_clicked_where_it_now_is()
    {
        _scroll.VerticalNormalizedPosition = 0.5f; // 350 up: row 4 now spans 150..250 on screen

        // Without the scrolling this point would lie on row0, which starts out at 100..200.
        _ui.Click(200, 160);

        Assert.Equal(["row4"], _clicks);
    }

    [Fact]
    public void Dragging_a_row_scrolls_instead_of_clicking_it()
    {
        // Scrolling carries row0 along to 50..150, so the pointer is still over it on release, and
        // only the drag keeps it from being clicked.
        _ui.Drag(200, 150, 200, 100);

        Assert.Empty(_clicks);
        Assert.True(_scroll.VerticalNormalizedPosition > 0f);
    }

    [Fact]
    public void Shrinking_the_content_pulls_the_position_back_into_range()
    {
        _scroll.VerticalNormalizedPosition = 1f;
        // Leaves five active rows, so the content is 500 tall and the range 200. The old offset of
        // 700 has to come down to 200, which is again position 1.
        for (var i = 9; i >= 5; i--)
        {
            _scroll.Content!.Transform.GetChild(i).SceneObject.SetActive(false);
        }

        // Runs a frame so that the view can take in the shorter content.
        _ui.Host.Step();

        Assert.Equal(new Vector2(0, 200), _scroll.ScrollRange);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(100f - 200f, _scroll.Content!.Rect.Y, 3);
    }

    [Fact]
    public void A_linked_scrollbar_follows_the_view_and_moves_it()
    {
        var track = _ui.Box(_ui.Root, "track", 300, 100, 20, 300);
        var handle = UiBuilder.CreateImage(track.Transform, "handle", Rgba.White).GetComponent<RectTransform>()!;
        // With no size of its own the handle takes its rectangle from the bar, which the exact
        // rectangle below relies on.
        handle.SizeDelta = Vector2.Zero;
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        _scroll.VerticalScrollbar = bar;

        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, bar.Value, 4);
        // The viewport shows 300 of 1000 units.
        Assert.Equal(0.3f, bar.Size, 4);

        bar.Value = 1f;
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
        // The handle is 0.3 × 300 = 90 long and has 210 of travel, so at the end its top is 100 +
        // 210 = 310.
        Assert.Equal(new UiRect(300, 310, 20, 90), handle.Rect);
    }

    /// <summary>
    /// Pressing at 150 grabs the handle, and moving 105 of its 210 travel gives 0.5. Pressing at
    /// 380 hits the track; centring there would put the handle's top at 335, past its limit of 310,
    /// so the value is 1 without any movement.
    /// </summary>
    [Theory]
    [InlineData(150f, 255f, 0.5f)]
    [InlineData(380f, 380f, 1f)]
    public void Dragging_the_scrollbar_moves_the_view_keeping_the_grab_point_under_the_pointer(float pressY, float releaseY, float expected)
    {
        var track = _ui.Box(_ui.Root, "track", 300, 100, 20, 300);
        var handle = UiBuilder.CreateImage(track.Transform, "handle", Rgba.White).GetComponent<RectTransform>()!;
        handle.SizeDelta = Vector2.Zero;
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        _scroll.VerticalScrollbar = bar;

        // The handle covers 100..190; its travel is 210. Pressing the track below it centres it on the pointer.
        _ui.Drag(310, pressY, 310, releaseY);

        Assert.Equal(expected, _scroll.VerticalNormalizedPosition, 2);
    }
}
