namespace Skylane.Engine.UI;

/// <summary>A texture the desktop registered by name; until one is, the image draws its plain fill.</summary>
public sealed record TextureSprite(string Name) : Sprite;
