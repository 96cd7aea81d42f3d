using Skylane.Engine;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // the component's name as the scenes carry it
/// <summary>
/// On a screen object: asks for an interstitial each time it is shown, except while the menus are driven by a
/// finished mission, a restart or a rewarded unlock (see <see cref="InterstitialTrigger"/>).
/// </summary>
public sealed class Adscaller_GPConditional : Behaviour
{
    protected override void OnEnable()
    {
        base.OnEnable();
        InterstitialTrigger.Fire(Preferences, conditional: true);
    }
}
#pragma warning restore IDE1006
