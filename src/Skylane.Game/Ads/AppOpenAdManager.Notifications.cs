/*
 * Keeps an app-open advert in stock by reacting to the network's events. LoadAd wires the two load
 * handlers, which run as soon as their event is raised. ShowAppOpenAd calls Attach before showing,
 * and Attach queues most of its work in _notifications for EveryFrame to run. An impression or a
 * dismissal puts the price ladder back to High and loads again.
 */
using Skylane.Game.Platform.Adverts;

namespace Skylane.Game.Ads;

// What the network reports about loads and shows. Presented and failed-to-present act at once; the others are
// handled in the next frame update, as they arrive from the network.
public sealed partial class AppOpenAdManager
{
    /// <summary>
    /// Adverts already subscribed to: ShowAppOpenAd can pass the same one twice, as when toggle is
    /// false, and a second subscription would run each handler twice.
    /// </summary>
    private readonly HashSet<IFullScreenAd> _attached = [];

    private void OnLoaded(IFullScreenAd loaded)
    {
        ad = loaded;
        loadTime = m_Clock.GetUtcNow().UtcDateTime;
        Say("End Request  ");
    }

    private void OnFailedToLoad(string message, CurrentPerority step)
    {
        Say(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", message) + " " + (int)step);
        if (!message.Contains(AdFailures.PriceFloorMessage, StringComparison.Ordinal))
        {
            return;
        }

        // Moves from currentPerority; step only feeds the log line. Three price-floor failures in
        // a row go High, Medium, Low and then stop, since Low has no case.
        switch (currentPerority)
        {
            case CurrentPerority.High:
                currentPerority = CurrentPerority.Medium;
                CURRENT_AD_UNIT_ID = MED_AD_UNIT_ID;
                LoadAd();
                break;
            case CurrentPerority.Medium:
                currentPerority = CurrentPerority.Low;
                CURRENT_AD_UNIT_ID = ALLPRICE_AD_UNIT_ID;
                LoadAd();
                break;
        }
    }

    private void Attach(IFullScreenAd shown)
    {
        if (!_attached.Add(shown))
        {
            return;
        }

        shown.Opened += () =>
        {
            isShowingAd = true;
            _notifications.Add(() => Say("AppOpenAd presented."));
        };
        shown.FailedToShow += _ =>
        {
            isShowingAd = false;
            _notifications.Add(() =>
            {
                Say("AppOpenAd OnAdFailedToPresentFullScreenContent.");
                // Leaves ad null, so the next ShowAppOpenAd starts a load from High.
                Drop(ad ?? shown);
            });
        };
        shown.ImpressionRecorded += () => _notifications.Add(() =>
        {
            Say("AppOpenAd recorded an impression.");
            ResetLadder();
            LoadAd();
        });
        // Queued so that isShowingAd is still true when EveryFrame first handles the return to the
        // foreground; cleared earlier, that return could show another advert.
        shown.Closed += () => _notifications.Add(() => OnDismissed(shown));
    }

    private void OnDismissed(IFullScreenAd shown)
    {
        Say("AppOpenAd dismissed ExecuteInUpdate.");
        isShowingAd = false;
        Schedule(nameof(OffShowingAds), OffShowingAds, 0.5f);
        if (AdsMediatorManager.instance is { } manager)
        {
            // Set by ShowAppOpenAd only if it hid this banner, so one that was not showing stays
            // hidden.
            if (isrecthide)
            {
                isrecthide = false;
                manager.ShowRectBanner();
            }

            if (isbannerhide)
            {
                isbannerhide = false;
                manager.showBanner();
            }
        }

        // The advert held now, which may be the one loaded while this one was on screen.
        Drop(ad ?? shown);
        ResetLadder();
        LoadAd();
    }

    private void Drop(IFullScreenAd? dropped)
    {
        if (dropped is null)
        {
            return;
        }

        dropped.Destroy();
        _attached.Remove(dropped);
        if (ad == dropped)
        {
            ad = null;
        }
    }
}
