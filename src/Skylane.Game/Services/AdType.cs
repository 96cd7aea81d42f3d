namespace Skylane.Game.Services;

/// <summary>The advert format of an advert event.</summary>
public enum AdType
{
    Undefined,
    RewardedVideo,
    Interstitial,
    Banner,
}
