using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// Where the local network's banners are drawn: a slot area on its own canvas above the game's screens, each banner
/// at its requested position and size inside it.
/// </summary>
public sealed class BannerLayer : Behaviour
{
    /// <summary>The area banners are placed in (the screen, less the strip the flight HUD keeps along the top).</summary>
    public RectTransform? m_Slot;

    private int _count;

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
