/*
 * Checks how a slider turns pointer positions into values and values into the rectangles of its
 * fill and handle. The constructor sets a range of 0 to 10 on a track 400 wide, so 40 units of x
 * make one unit of value. _changes collects what OnValueChanged reports, which shows both the
 * values and how often they are reported.
 */
using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Slider _slider;
    private readonly List<float> _changes = [];

    /// <summary>A slider whose track spans x 100..500 at y 100..120.</summary>
    public SliderTests()
    {
        _slider = UiBuilder.CreateSlider(_ui.Root, "volume", Rgba.Black, Rgba.White, Rgba.White);
        _slider.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 20));
        _slider.MinValue = 0f;
        _slider.MaxValue = 10f;
        _slider.OnValueChanged.AddSceneListener(_changes.Add);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// At x 200 the pointer is 100 / 400 along the track, which gives 2.5, or 7.5 when the
    /// direction is reversed.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200f, 2.5f)]
    [InlineData(SliderDirection.LeftToRight, 450f, 8.75f)]
    [InlineData(SliderDirection.RightToLeft, 200f, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, 100f, 0f)]
    public void Pressing_the_track_sets_the_value_under_the_pointer(SliderDirection direction, float x, float expected)
    {
        _slider.Direction = direction;

        _ui.Press(x, 110);

        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Dragging_follows_the_pointer_off_the_track_and_reports_each_change()
    {
        _ui.Press(200, 110);
        _ui.MoveTo(300, 110);
        // Moves only in y, off the track, so the value stays 5 and nothing is reported.
        _ui.MoveTo(300, 160);
        // Far past the right end, where the value stops at the maximum of 10.
        _ui.MoveTo(900, 160);
        _ui.Release(900, 160);

        Assert.Equal([2.5f, 5f, 10f], _changes);
    }

    [Fact]
    public void Whole_numbers_round_the_value()
    {
        _slider.WholeNumbers = true;

        // The raw value here is 130 / 400 × 10 = 3.25.
        _ui.Press(230, 110);

        Assert.Equal(3f, _slider.Value);
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value()
    {
        _slider.Value = 2.5f;

        Assert.Equal(new UiRect(100, 100, 100, 20), _slider.FillRect!.Rect);
        // The value's point is x 200, and the 24-wide handle is centred on it, so it starts at
        // 188.
        Assert.Equal(new UiRect(188, 100, 24, 20), _slider.HandleRect!.Rect);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        _slider.Interactable = false;

        _ui.Drag(200, 110, 400, 110);

        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);
    }
}
