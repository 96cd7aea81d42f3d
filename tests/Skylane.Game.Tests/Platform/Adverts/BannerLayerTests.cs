/*
 * Checks where the banner slot is drawn in the menus and in flight, and how far it shrinks beside
 * the instruments. The constructor builds a canvas with a stretched slot, hands the slot to the
 * layer and steps one frame so that the layer is running before a test changes the screen.
 * Positions are taken from the UI draw list, so they include the slot's scale.
 */
using System.Numerics;
using Skylane.Engine.UI;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.Platform.Adverts;

public sealed class BannerLayerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly BannerLayer _layer;
    private readonly RectTransform _slot;

    public BannerLayerTests()
    {
        var canvas = UiBuilder.CreateCanvas(_game.World, "BannerCanvas", 30);
        _slot = UiBuilder.CreateRect(canvas.Transform, "BannerSlot");
        _slot.AnchorMin = Vector2.Zero;
        _slot.AnchorMax = Vector2.One;
        _slot.SizeDelta = new Vector2(-24f, -112f);
        _slot.AnchoredPosition = new Vector2(0f, 44f);
        _layer = canvas.SceneObject.AddComponent<BannerLayer>();
        _layer.m_Slot = _slot;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The room on one side is half of what the canvas leaves beside 600 units, less twice the
    /// margin of 4. For 1280 that is 340 - 8 = 332, and 332 / 600 = 0.5533. A width of 1920 would
    /// give 1.087 and is capped at 1; 500 leaves no room and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1280f, 0.5533f)]
    [InlineData(1920f, 1f)]
    [InlineData(700f, 0.07f)]
    [InlineData(500f, 0f)]
    public void The_flight_banner_shrinks_to_the_room_beside_the_instruments_and_never_grows(float canvasWidth, float scale) =>
        Assert.Equal(scale, BannerLayer.FlightScale(canvasWidth, 600f, 600f, 4f), 0.001f);

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1280f, 1024f)]
    [InlineData(2275f, 960f)]
    public void In_flight_the_banner_slot_sits_in_the_bottom_left_corner_clear_of_the_centre_and_goes_back_after(float width, float height)
    {
        _game.World.CanvasSize = new Vector2(width, height);
        // Taken before the screen change, as the rectangle that the return to the menu must
        // restore exactly.
        var menus = Shown();

        _layer.OnScreenChange(SceneController.GamePlayScreen);
        _game.Step();
        var flight = Shown();

        Assert.True(_layer.InFlightCorner);
        Assert.True(flight.X >= 0f && flight.Bottom <= height + 0.5f && flight.Bottom >= height - 10f, $"slot at {flight.X:0}, {flight.Y:0} to {flight.Right:0}, {flight.Bottom:0}");
        // The slot may reach only the left edge of the kept centre strip; half a unit is allowed
        // for rounding.
        Assert.True(flight.Right <= ((width - _layer.m_FlightCentreKept) / 2f) + 0.5f, $"slot reaches {flight.Right:0} into the centre");

        _layer.OnScreenChange(SceneController.MainMenuScreen);
        _game.Step();
        Assert.Equal(menus, Shown());
    }

    /// <summary>The slot's rectangle in canvas units, as drawn (its scale applied).</summary>
    private UiRect Shown()
    {
        var list = new UiDrawList();
        // The draw list holds graphics, so an Image on the slot serves as a marker to find it by.
        // Later calls reuse the one already there.
        var probe = _slot.SceneObject.GetComponent<Image>() ?? _slot.SceneObject.AddComponent<Image>();
        list.Build(_slot.GetComponentInParent<Canvas>()!);
        foreach (var item in list.Items)
        {
            if (item.Graphic == probe)
            {
                return item.Rect;
            }
        }

        throw new Xunit.Sdk.XunitException("The slot is not drawn.");
    }
}
