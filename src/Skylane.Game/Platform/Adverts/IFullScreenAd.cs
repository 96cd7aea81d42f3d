namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// One full-screen advert object of the primary network (interstitial, rewarded, rewarded interstitial or
/// app-open) for one ad unit. It is loaded, shown once, and loaded again for the next show. Notifications come on
/// the main loop.
/// </summary>
public interface IFullScreenAd
{
    string UnitId { get; }

    AdFormat Format { get; }

    /// <summary>True once a load has succeeded and the advert has not been shown since.</summary>
    bool IsLoaded { get; }

    event Action? Loaded;

    /// <summary>The load failed; the message says why (the price-floor answer contains <see cref="AdFailures.PriceFloorMessage"/>).</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The advert is on screen.</summary>
    event Action? Opened;

    event Action? ImpressionRecorded;

    /// <summary>The player closed the advert.</summary>
    event Action? Closed;

    event Action<string>? FailedToShow;

    /// <summary>A rewarded advert was watched to its end: the reward is earned. Raised before <see cref="Closed"/>.</summary>
    event Action? UserEarnedReward;

    /// <summary>The advert earned revenue: the value in millionths of a US dollar.</summary>
    event Action<long>? Paid;

    /// <summary>Starts a load (a load in progress is replaced).</summary>
    void Load();

    /// <summary>Shows the loaded advert; without one, <see cref="FailedToShow"/> is raised.</summary>
    void Show();

    /// <summary>Drops the advert; it raises nothing more.</summary>
    void Destroy();
}
