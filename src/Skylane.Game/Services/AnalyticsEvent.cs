namespace Skylane.Game.Services;

/// <summary>
/// One analytics record: which service it is for ("analytics" for named events, "game_analytics" for
/// progression, design, ad and error events), its kind, its name and its parameters (text or numbers).
/// </summary>
public sealed record AnalyticsEvent(string Service, string Kind, string Name, IReadOnlyDictionary<string, object>? Parameters = null)
{
    public const string AnalyticsService = "analytics";
    public const string GameAnalyticsService = "game_analytics";

    public static AnalyticsEvent Named(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        new(AnalyticsService, "event", name, parameters);
}
