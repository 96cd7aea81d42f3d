using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Career;

/// <summary>A sprite as the career screens use it: the sprite's name and the tint it is drawn with (the plain fill when no texture of that name exists).</summary>
public sealed record UiSprite(string? Name, Rgba Tint)
{
    public void ApplyTo(Image image)
    {
        image.SpriteName = Name;
        image.Color = Tint;
    }
}
