using System.Globalization;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Services;

namespace Skylane.Game.Ads;

/// <summary>
/// Where the advert layer's analytics go: named and revenue events to the analytics sender, ad and error events to
/// the game-analytics service, impressions and exceptions to the analytics hook. Every report is also raised as
/// <see cref="Reported"/>.
/// </summary>
public static class AdAnalytics
{
    public const string RevenueEvent = "ad_impression";

    /// <summary>Raised with every report, in the order sent.</summary>
    public static event Action<AdReport>? Reported;

    public static void Event(string name)
    {
        firebasecall.Instance.Event(name);
        Reported?.Invoke(new AdReport(AdReportKind.Event, name, []));
    }

    /// <summary>The revenue of one impression: "ad_impression" with its six parameters in their order.</summary>
    public static void Revenue(string unitId, string format, long valueMicros)
    {
        KeyValuePair<string, string>[] parameters =
        [
            new("ad_platform", "admob"),
            new("ad_source", "admob"),
            new("ad_unit_name", unitId),
            new("ad_format", format),
            new("value", valueMicros.ToString(CultureInfo.InvariantCulture)),
            new("currency", "USD"),
        ];
        // In the network's order; the value is sent as the 64-bit number the network reported.
        var values = new Dictionary<string, object>();
        foreach (var (key, value) in parameters)
        {
            values[key] = key == "value" ? valueMicros : value;
        }

        firebasecall.Instance.Event(RevenueEvent, values);
        Reported?.Invoke(new AdReport(AdReportKind.Event, RevenueEvent, parameters));
    }

    /// <summary>A game-analytics ad event, e.g. (show, rewarded video, "Admob", "Rewarded_Interstitial_high").</summary>
    public static void AdEvent(AdAction action, AdType adType, string network, string placement)
    {
        Data_GP.AdEvent(action, adType, network, placement);
        Reported?.Invoke(new AdReport(AdReportKind.AdEvent, action.ToString(), [new("type", adType.ToString()), new("network", network), new("placement", placement)]));
    }

    /// <summary>A game-analytics error event of severity warning (also logged).</summary>
    public static void Warning(string message)
    {
        Log.Warning("Ad error: " + message);
        Data_GP.ErrorEvent(ErrorSeverity.Warning, message);
        Reported?.Invoke(new AdReport(AdReportKind.Warning, message, []));
    }

    /// <summary>The impression hook: which advert family and tier was shown or asked to load.</summary>
    public static void Impression(string adType, string status)
    {
        Data_GP.SendImpressionName(adType, status);
        Reported?.Invoke(new AdReport(AdReportKind.Impression, adType, [new(adType, status)]));
    }

    /// <summary>The exception hook of the app-open adverts.</summary>
    public static void Exception(string place, string message)
    {
        Data_GP.SendExcaptionName(place, message);
        Reported?.Invoke(new AdReport(AdReportKind.Warning, place + ": " + message, []));
    }

    internal static void ResetToInitial() => Reported = null;
}
