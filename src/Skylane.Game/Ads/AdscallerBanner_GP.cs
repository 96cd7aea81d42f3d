using Skylane.Engine;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the scenes carry them
/// <summary>On a screen object: shows the smart banner (or hides it, when <see cref="reverse"/>) on creation, on each enable and on the first frame.</summary>
public sealed class AdscallerBanner_GP : Behaviour
{
    public bool reverse;

    protected override void OnCreation()
    {
        base.OnCreation();
        Apply();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Apply();
    }

    private void Apply()
    {
        if (reverse)
        {
            AdMob_GP.HideBanner();
        }
        else
        {
            AdMob_GP.ShowBanner();
        }
    }
}
#pragma warning restore IDE1006
