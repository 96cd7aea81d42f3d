using Skylane.Engine;

namespace Skylane.Game.Ads;

/// <summary>
/// The local stand-in for a banner advert: its panel is shown exactly while a banner is wanted
/// (<see cref="AdMob_GP.BannerVisible"/>), so the screens' show, hide and destroy calls can be seen.
/// </summary>
public sealed class BannerSlot : Behaviour, IEveryFrame
{
    public SceneObject? m_Banner;

    public void EveryFrame()
    {
        if (m_Banner is { } banner && banner.ActiveSelf != AdMob_GP.BannerVisible)
        {
            banner.SetActive(AdMob_GP.BannerVisible);
        }
    }
}
