namespace Skylane.Engine.UI;

/// <summary>Which way a <see cref="GradientSprite"/> runs.</summary>
public enum GradientDirection
{
    TopToBottom,
    LeftToRight,
}
