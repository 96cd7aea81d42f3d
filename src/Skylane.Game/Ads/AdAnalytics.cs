using System.Globalization;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Services;

namespace Skylane.Game.Ads;

/// <summary>
/// Where the advert layer's analytics go: named events to the analytics sender, and the revenue, ad and error
/// events, which the sender cannot carry yet, to the log. Every report is also raised as <see cref="Reported"/>.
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
        firebasecall.Instance.Event(RevenueEvent);
        Log.Info(RevenueEvent + " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)));
        Reported?.Invoke(new AdReport(AdReportKind.Event, RevenueEvent, parameters));
    }

    /// <summary>A game-analytics ad event, e.g. ("show", "rewarded video", "Admob", "Rewarded_Interstitial_high").</summary>
    public static void AdEvent(string action, string adType, string network, string placement)
    {
        Log.Info($"Ad event: {action} {adType} on {network}, placement {placement}");
        Reported?.Invoke(new AdReport(AdReportKind.AdEvent, action, [new("type", adType), new("network", network), new("placement", placement)]));
    }

    /// <summary>A game-analytics error event of severity warning.</summary>
    public static void Warning(string message)
    {
        Log.Warning("Ad error: " + message);
        Reported?.Invoke(new AdReport(AdReportKind.Warning, message, []));
    }

    internal static void ResetToInitial() => Reported = null;
}
