using Skylane.Engine;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the scenes carry them
/// <summary>On a screen object: shows the rectangle banner while it is shown; on leaving, hides it (<see cref="isHide"/>) or discards it for a fresh one.</summary>
public sealed class RectBannerManager : Behaviour
{
    public bool isHide;

    protected override void OnEnable()
    {
        base.OnEnable();
        Manager().ShowRectBanner();
    }

    protected override void OnDisable()
    {
        if (isHide)
        {
            Manager().HideRectBanner();
        }
        else
        {
            Manager().DestroyRectBanner();
        }

        base.OnDisable();
    }

    private static AdsMediatorManager Manager() =>
        AdsMediatorManager.instance ?? throw new InvalidOperationException("RectBannerManager needs the advert mediation manager in the run.");
}
#pragma warning restore IDE1006
