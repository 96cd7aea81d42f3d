using Skylane.Engine;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the scenes carry them
/// <summary>
/// On a screen object: shows the rectangle banner while it is shown; reversed, hides it then (once more 0.1 s
/// later, after a late load) and shows it again when it goes.
/// </summary>
public sealed class RectBannerCaller : Behaviour
{
    public bool isReverse;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!isReverse)
        {
            AdMob_GP.ShowRectBanner();
            return;
        }

        AdMob_GP.HideRectBanner();
        Schedule(nameof(AdMob_GP.HideRectBanner), AdMob_GP.HideRectBanner, 0.1f);
    }

    protected override void OnDisable()
    {
        if (isReverse)
        {
            AdMob_GP.ShowRectBanner();
        }
        else
        {
            AdMob_GP.HideRectBanner();
        }

        base.OnDisable();
    }
}
#pragma warning restore IDE1006
