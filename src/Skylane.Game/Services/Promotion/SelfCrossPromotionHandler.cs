using Skylane.Game.Ads;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>The main menu's promotion slot; closing it brings the banner back.</summary>
public sealed class SelfCrossPromotionHandler : CrossPromotionSlot
{
    public override PromotionVariant Variant => PromotionVariant.SelfCrossPromo;

    /// <summary>Bound to the slot's close button (which also hides the slot).</summary>
    public void ClosebuttonClick() => AdMob_GP.ShowBanner();
}
#pragma warning restore IDE1006
