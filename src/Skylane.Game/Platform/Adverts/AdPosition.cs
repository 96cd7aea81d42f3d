namespace Skylane.Game.Platform.Adverts;

/// <summary>Where a banner sits in its slot on the screen.</summary>
public enum AdPosition
{
    Bottom,
    Top,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
