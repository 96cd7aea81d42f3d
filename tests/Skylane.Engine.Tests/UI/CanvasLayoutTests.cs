/*
 * Checks how a window size becomes a canvas scale and size, and how placed widgets follow a change
 * of canvas size. The canvas is the window divided by the scale, and the reference size is 1280 ×
 * 720.
 */
using System.Numerics;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class CanvasLayoutTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// With no chosen scale, the smaller of width / 1280 and height / 720 is used: 2560 × 1080
    /// gives min(2, 1.5) = 1.5 and a canvas 1706.667 wide. A chosen scale is only capped from above
    /// by that value, so 1.5 in a 1280 × 720 window becomes 1, while 0.75 in a large window is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, null, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, null, 1.5f, 1280f, 720f)]
    [InlineData(1024, 576, null, 0.8f, 1280f, 720f)]
    [InlineData(1280, 1024, null, 1f, 1280f, 1024f)]
    [InlineData(2560, 1080, null, 1.5f, 1706.667f, 720f)]
    [InlineData(1920, 1080, 1f, 1f, 1920f, 1080f)]
    [InlineData(3840, 2160, 0.75f, 0.75f, 5120f, 2880f)]
    [InlineData(1280, 720, 1.5f, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.25f, 1.25f, 1536f, 864f)]
    public void The_canvas_fills_the_window_never_smaller_than_the_reference_and_a_chosen_scale_is_held_to_what_fits(
        int width, int height, float? uiScale, float scale, float canvasWidth, float canvasHeight)
    {
        var layout = CanvasLayout.For(width, height, uiScale);

        Assert.Equal(scale, layout.Scale, 3);
        Assert.Equal(canvasWidth, layout.Size.X, 2);
        Assert.Equal(canvasHeight, layout.Size.Y, 2);
    }

    [Fact]
    public void Widgets_anchored_to_the_edges_follow_the_canvas_and_centred_ones_stay_centred()
    {
        var corner = UiBuilder.CreateRect(_ui.Root, "corner");
        corner.Place(Vector2.One, new Vector2(-10f, -10f), new Vector2(100f, 50f));
        var centre = UiBuilder.CreateRect(_ui.Root, "centre");
        centre.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));

        _ui.World.CanvasSize = CanvasLayout.For(1280, 1024).Size;

        // The size changed after both widgets were placed, so their rectangles must be worked out
        // anew: 1280 - 10 - 100 = 1170 and 1024 - 10 - 50 = 964 for the corner.
        Assert.Equal(new UiRect(1170f, 964f, 100f, 50f), corner.Rect);
        Assert.Equal(new UiRect(540f, 462f, 200f, 100f), centre.Rect);
        Assert.Equal(new Vector2(1280f, 1024f), _ui.Root.SceneObject.GetComponent<RectTransform>()!.LocalSize);
    }
}
