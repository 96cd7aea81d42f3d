namespace Skylane.Game.Platform.Adverts;

/// <summary>The advert formats of the primary network.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
