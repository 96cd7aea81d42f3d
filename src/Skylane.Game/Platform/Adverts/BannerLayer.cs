using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// Where the local network's banners are drawn: a slot area on its own canvas above the game's screens, each banner
/// at its requested position and size inside it. In flight the slot moves to the bottom-left corner, scaled down to
/// the room left of the instrument row, so a banner never covers the view's centre or the HUD.
/// </summary>
public sealed class BannerLayer : Behaviour, IEveryFrame
{
    /// <summary>The area banners are placed in (the screen, less the strip the flight HUD keeps along the top).</summary>
    public RectTransform? m_Slot;

    /// <summary>The widest banner the flight corner is sized for (a smart banner).</summary>
    public Vector2 m_FlightBannerSize = new(600f, 64f);

    /// <summary>Width kept free at the bottom centre in flight (the instrument row and its margins).</summary>
    public float m_FlightCentreKept = 600f;

    public float m_FlightMargin = 4f;

    private int _count;
    private bool _inFlight;
    private Vector2 _placedFor;
    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Size, Vector2 Position)? _menuSlot;

    /// <summary>True while the slot sits in the flight corner.</summary>
    public bool InFlightCorner => _inFlight;

    /// <summary>The flight corner's scale for a canvas width: the banner fits beside the kept centre, never enlarged.</summary>
    public static float FlightScale(float canvasWidth, float bannerWidth, float centreKept, float margin) =>
        bannerWidth <= 0f ? 1f : Math.Clamp((((canvasWidth - centreKept) / 2f) - (2f * margin)) / bannerWidth, 0f, 1f);

    public void EveryFrame()
    {
        if (_inFlight && m_Slot is { } slot && World.CanvasSize != _placedFor)
        {
            PlaceInFlight(slot);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SceneController.OnScreenChange += OnScreenChange;
    }

    protected override void OnDisable()
    {
        SceneController.OnScreenChange -= OnScreenChange;
        base.OnDisable();
    }

    /// <summary>Moves the slot to the flight corner on the flight screen and back to the whole screen elsewhere.</summary>
    public void OnScreenChange(string screen)
    {
        if (m_Slot is not { } slot)
        {
            return;
        }

        var flight = screen == SceneController.GamePlayScreen;
        if (flight == _inFlight)
        {
            return;
        }

        _inFlight = flight;
        if (flight)
        {
            _menuSlot ??= (slot.AnchorMin, slot.AnchorMax, slot.Pivot, slot.SizeDelta, slot.AnchoredPosition);
            PlaceInFlight(slot);
        }
        else if (_menuSlot is { } menu)
        {
            slot.AnchorMin = menu.Min;
            slot.AnchorMax = menu.Max;
            slot.Pivot = menu.Pivot;
            slot.SizeDelta = menu.Size;
            slot.AnchoredPosition = menu.Position;
            slot.Transform.LocalScale = Vector3.One;
        }
    }

    private void PlaceInFlight(RectTransform slot)
    {
        _placedFor = World.CanvasSize;
        var scale = FlightScale(_placedFor.X, m_FlightBannerSize.X, m_FlightCentreKept, m_FlightMargin);
        slot.AnchorMin = new Vector2(0f, 1f);
        slot.AnchorMax = new Vector2(0f, 1f);
        slot.Pivot = new Vector2(0f, 1f);
        slot.SizeDelta = m_FlightBannerSize;
        slot.AnchoredPosition = new Vector2(m_FlightMargin, -m_FlightMargin);
        slot.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The anchor (and pivot) of a banner position in its slot, y down.</summary>
    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => Vector2.Zero,
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.BottomRight => Vector2.One,
        AdPosition.Center => new Vector2(0.5f, 0.5f),
        _ => new Vector2(0.5f, 1f),
    };

    internal SceneObject CreateWidget(LocalBannerView view, HouseAdvert creative)
    {
        var slot = m_Slot?.Transform ?? Transform;
        var banner = HouseAdvertArt.BuildBanner(slot, "Banner" + ++_count + " " + view.UnitId, view.Size, creative, view.Click);
        banner.GetComponent<RectTransform>()!.Place(AnchorOf(view.Position), Vector2.Zero, new Vector2(view.Size.Width, view.Size.Height));
        banner.SetActive(false);
        return banner;
    }
}
