namespace Skylane.Game.Services;

/// <summary>The analytics service's answer to the start-up check.</summary>
public enum AnalyticsStatus
{
    UnavailableOther,
    Available,
}
