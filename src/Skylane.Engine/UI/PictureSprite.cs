using Skylane.Engine.Imaging;

namespace Skylane.Engine.UI;

/// <summary>A picture decoded at run time, drawn over the image's rectangle tinted by its colour.</summary>
public sealed record PictureSprite(PixelImage Pixels) : Sprite;
