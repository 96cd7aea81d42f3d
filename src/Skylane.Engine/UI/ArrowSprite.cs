namespace Skylane.Engine.UI;

/// <summary>An arrowhead drawn in the image's colour, centred in its rectangle, pointing <see cref="Angle"/> radians clockwise from the right (y down).</summary>
public sealed record ArrowSprite(float Angle) : Sprite;
