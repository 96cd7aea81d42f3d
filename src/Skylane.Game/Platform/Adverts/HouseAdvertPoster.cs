using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Platform.Adverts;

/// <summary>The full-screen art of a house advert; shows one creative at a time.</summary>
public sealed class HouseAdvertPoster : Behaviour
{
    public Image? m_Sky;
    public Image? m_Sun;
    public Image? m_Halo;
    public Image? m_Rule;
    public Text? m_Brand;
    public Text? m_Headline;
    public Text? m_Copy;
    public Image? m_CallToActionFill;
    public Text? m_CallToAction;

    /// <summary>The creative on show.</summary>
    public HouseAdvert? Creative { get; private set; }

    public void ShowCreative(HouseAdvert creative)
    {
        Creative = creative;
        m_Sky?.Sprite = Sprite.VerticalGradient(creative.SkyTop, creative.SkyBottom);
        m_Sun?.Color = creative.Accent.WithAlpha(0.9f);
        m_Halo?.Color = creative.Accent.WithAlpha(0.16f);
        m_Rule?.Color = creative.Accent;
        m_Brand?.Value = creative.Brand;
        m_Brand?.Color = creative.Accent;
        m_Headline?.Value = creative.Headline;
        m_Copy?.Value = creative.Copy;
        m_CallToActionFill?.Color = creative.Accent;
        m_CallToAction?.Value = creative.CallToAction;
    }

    /// <summary>The call to action: the advertiser's page opens in the browser.</summary>
    public void OpenAdvertiser() => Links.Open(Links.StoreDetailsFor(Links.ApplicationIdentifier));
}
