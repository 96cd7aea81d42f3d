namespace Skylane.Game.Ads;

/// <summary>Which analytics service a report of the advert layer is for.</summary>
public enum AdReportKind
{
    /// <summary>A named event of the analytics service (the revenue event carries parameters).</summary>
    Event,

    /// <summary>A game-analytics ad event: action, ad type, network and placement.</summary>
    AdEvent,

    /// <summary>A game-analytics error event of severity warning.</summary>
    Warning,

    /// <summary>An impression pair for the analytics hook: advert family and tier status.</summary>
    Impression,
}
