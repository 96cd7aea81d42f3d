using System.Globalization;

namespace Skylane.Game.Services;

/// <summary>
/// The local game-analytics service: progression, design, advert and error events, and the remote configuration
/// values with their "updated" notification. Records go to the sink given at initialisation; before it they
/// are dropped. Main loop only.
/// </summary>
public static class GameAnalytics
{
    private static IAnalyticsSink? _sink;
    private static IReadOnlyDictionary<string, string>? _remoteConfigs;

    /// <summary>Raised on the main loop when remote configuration values have arrived.</summary>
    public static event Action? OnRemoteConfigsUpdated;

    public static bool IsInitialized => _sink is not null;

    public static bool IsRemoteConfigsReady => _remoteConfigs is not null;

    /// <summary>Starts the service once per run; later calls keep the first sink. An unusable sink leaves it off.</summary>
    public static void Initialize(IAnalyticsSink? sink)
    {
        if (_sink is null && sink is { IsAvailable: true })
        {
            _sink = sink;
        }
    }

    public static void NewProgressionEvent(ProgressionStatus status, string progression) =>
        Send("progression", progression, new Dictionary<string, object> { ["status"] = status.ToString() });

    public static void NewDesignEvent(string eventId) => Send("design", eventId, null);

    public static void NewAdEvent(AdAction action, AdType adType, string network, string placement) =>
        Send("ad", placement, new Dictionary<string, object>
        {
            ["action"] = action.ToString(),
            ["ad_type"] = adType.ToString(),
            ["network"] = network,
            ["placement"] = placement,
        });

    public static void NewErrorEvent(ErrorSeverity severity, string message) =>
        Send("error", message, new Dictionary<string, object> { ["severity"] = severity.ToString() });

    /// <summary>The remote value of <paramref name="key"/> as text, or <paramref name="fallback"/> when there is none.</summary>
    public static string GetRemoteConfigsValueAsString(string key, string fallback) =>
        _remoteConfigs is not null && _remoteConfigs.TryGetValue(key, out var value) ? value : fallback;

    /// <summary>Takes newly arrived remote values and notifies the listeners.</summary>
    public static void SetRemoteConfigs(IReadOnlyDictionary<string, string> values)
    {
        _remoteConfigs = values;
        OnRemoteConfigsUpdated?.Invoke();
    }

    internal static void ResetToInitial()
    {
        _sink = null;
        _remoteConfigs = null;
        OnRemoteConfigsUpdated = null;
        RemoteConfiguration.ResetToInitial();
    }

    private static void Send(string kind, string name, IReadOnlyDictionary<string, object>? parameters) =>
        _sink?.Send(new AnalyticsEvent(AnalyticsEvent.GameAnalyticsService, kind, name, parameters));

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
