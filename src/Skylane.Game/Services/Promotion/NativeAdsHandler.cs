using Skylane.Engine;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>The results screen's promotion card.</summary>
public sealed class NativeAdsHandler : CrossPromotionSlot
{
    public override PromotionVariant Variant => PromotionVariant.NativeAds;

    /// <summary>The slot's close widget (this variant's name for it).</summary>
    public SceneObject? closeButton
    {
        get => closeBtn;
        set => closeBtn = value;
    }
}
#pragma warning restore IDE1006
