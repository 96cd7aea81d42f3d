namespace Skylane.Game.Services;

/// <summary>Where analytics records go.</summary>
public interface IAnalyticsSink
{
    /// <summary>Whether the sink can take records; asked once when a service starts.</summary>
    bool IsAvailable { get; }

    void Send(AnalyticsEvent record);
}
