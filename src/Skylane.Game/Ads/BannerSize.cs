namespace Skylane.Game.Ads;

/// <summary>The banner sizes the mediation layer asks for.</summary>
public enum BannerSize
{
    Banner = 0,
    SmartBanner = 1,
    MediumRectangle = 2,
    IABBanner = 3,
    Leaderboard = 4,
    Adaptive = 5,
}
