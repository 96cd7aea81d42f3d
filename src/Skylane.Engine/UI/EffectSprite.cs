namespace Skylane.Engine.UI;

/// <summary>A shape drawn with an effect (shadow, rim) in the image's colour and corner radius.</summary>
public sealed record EffectSprite(UiEffect Effect) : Sprite;
