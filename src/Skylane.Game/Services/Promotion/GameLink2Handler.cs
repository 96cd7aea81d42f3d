using Skylane.Engine;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>A second game link slot with its own descriptor.</summary>
public sealed class GameLink2Handler : CrossPromotionSlot
{
    public override PromotionVariant Variant => PromotionVariant.GameLink2;

    /// <summary>The slot's close widget (this variant's name for it).</summary>
    public SceneObject? closeButton
    {
        get => closeBtn;
        set => closeBtn = value;
    }
}
#pragma warning restore IDE1006
