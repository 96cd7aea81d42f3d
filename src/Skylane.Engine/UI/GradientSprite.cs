using Skylane.Engine.Rendering;

namespace Skylane.Engine.UI;

/// <summary>A gradient from one colour to another across the image, both multiplied by its colour.</summary>
public sealed record GradientSprite(Rgba From, Rgba To, GradientDirection Direction) : Sprite;
