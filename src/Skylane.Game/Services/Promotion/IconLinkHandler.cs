using Skylane.Engine;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>A small icon link slot; it logs only its informational lines, never errors.</summary>
public sealed class IconLinkHandler : CrossPromotionSlot
{
    public override PromotionVariant Variant => PromotionVariant.IconLink;

    /// <summary>The slot's close widget (this variant's name for it).</summary>
    public SceneObject? closeButton
    {
        get => closeBtn;
        set => closeBtn = value;
    }
}
#pragma warning restore IDE1006
