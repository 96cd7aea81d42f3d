using Skylane.Engine.Imaging;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.UI;

/// <summary>
/// What an <see cref="Image"/> draws over its rectangle, tinted by its colour: a decoded picture, a texture, an icon,
/// a gradient or a shaped effect. The desktop renderer draws each kind; headless runs ignore them. One of the sealed kinds below.
/// </summary>
public abstract record Sprite
{
    private protected Sprite()
    {
    }

    /// <summary>A rounded panel with a soft drop shadow and a faint rim.</summary>
    public static Sprite Panel { get; } = new EffectSprite(UiEffect.Panel);

    /// <summary>A raised button: drop shadow, a lighter upper half and a light rim while lit.</summary>
    public static Sprite RaisedButton { get; } = new EffectSprite(UiEffect.RaisedButton);

    /// <summary>A picture decoded at run time (a downloaded icon, say).</summary>
    public static Sprite Picture(PixelImage picture) => new PictureSprite(picture);

    /// <summary>The texture the desktop registered under <paramref name="name"/>.</summary>
    public static Sprite Texture(string name) => new TextureSprite(name);

    /// <summary>One of the icons drawn from lines and shapes.</summary>
    public static Sprite Icon(UiIcon icon) => new IconSprite(icon);

    /// <summary>An arrowhead pointing <paramref name="angle"/> radians clockwise from the right.</summary>
    public static Sprite Arrow(float angle) => new ArrowSprite(angle);

    /// <summary>A top-to-bottom gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Sprite VerticalGradient(Rgba top, Rgba bottom) => new GradientSprite(top, bottom, GradientDirection.TopToBottom);

    /// <summary>A left-to-right gradient from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static Sprite HorizontalGradient(Rgba left, Rgba right) => new GradientSprite(left, right, GradientDirection.LeftToRight);
}
