namespace Skylane.Game.Services;

/// <summary>Where named analytics events go.</summary>
public interface IAnalyticsSink
{
    /// <summary>Whether the sink can take events; asked once when the analytics layer starts.</summary>
    bool IsAvailable { get; }

    void Send(string eventName);
}
