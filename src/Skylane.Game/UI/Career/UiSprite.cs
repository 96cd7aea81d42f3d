using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Career;

/// <summary>A look as the career screens use it: the sprite drawn (none for the plain fill) and the tint it is drawn with.</summary>
public sealed record UiSprite(Sprite? Sprite, Rgba Tint)
{
    public void ApplyTo(Image image)
    {
        image.Sprite = Sprite;
        image.Color = Tint;
    }
}
