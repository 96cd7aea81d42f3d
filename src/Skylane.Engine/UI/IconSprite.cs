namespace Skylane.Engine.UI;

/// <summary>An icon drawn in the image's colour, centred in a square that fits its rectangle.</summary>
public sealed record IconSprite(UiIcon Name) : Sprite;
