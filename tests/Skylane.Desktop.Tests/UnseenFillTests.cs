/*
 * Checks which images UiImageDrawer.Unseen reports as not worth drawing. Each row of Fills pairs
 * an image with a group alpha and the expected answer, and its text becomes the failure message.
 * The test wraps the image in a draw item that carries the group alpha.
 */
using Skylane.Desktop.Ui;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Image = Skylane.Engine.UI.Image;

namespace Skylane.Desktop.Tests;

public sealed class UnseenFillTests
{
    /// <summary>
    /// Image alpha times group alpha decides the plain fills: 0.01 × 255 is 2.55 levels and unseen,
    /// while 0.02 × 255 is 5.1 and drawn. Sprites and part-filled gauges must be drawn even at 1 %.
    /// </summary>
    public static TheoryData<string, Image, float, bool> Fills => new()
    {
        { "a touch mask: white at 1 %", new Image { Color = new Rgba(1f, 1f, 1f, 0.01f) }, 1f, true },
        { "a dim fill under a canvas group nearly faded out", new Image { Color = new Rgba(0f, 0f, 0f, 0.5f) }, 0.005f, true },
        { "a faint fill that still shows: 2 %", new Image { Color = new Rgba(1f, 1f, 1f, 0.02f) }, 1f, false },
        { "a plain fill made faint only by its tint", new Image { Color = Rgba.White, Tint = new Rgba(1f, 1f, 1f, 0.5f) }, 1f, false },
        { "a panel at 1 % (its outline and shadow are its own)", new Image { Color = new Rgba(1f, 1f, 1f, 0.01f), Sprite = Sprite.Panel }, 1f, false },
        { "an icon at 1 %", new Image { Color = new Rgba(1f, 1f, 1f, 0.01f), Sprite = Sprite.Icon(default) }, 1f, false },
        { "a gauge at 1 %, part filled", new Image { Color = new Rgba(1f, 1f, 1f, 0.01f), FillMethod = ImageFillMethod.Horizontal, FillAmount = 0.5f }, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Only_plain_whole_fills_too_clear_to_move_a_pixel_by_more_than_three_levels_are_left_undrawn(string what, Image image, float groupAlpha, bool unseen)
    {
        var item = new UiDrawItem(image, new UiRect(0f, 0f, 1280f, 720f), System.Numerics.Vector2.One, groupAlpha, default, false, false, true);

        Assert.True(UiImageDrawer.Unseen(image, item) == unseen, what);
    }
}
