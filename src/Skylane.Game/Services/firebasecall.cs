using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;

namespace Skylane.Game.Services;

#pragma warning disable IDE1006, CS8981 // the analytics sender's name as the rest of the game calls it
/// <summary>
/// Sends named analytics events. The service is checked once at start; its answer is handled on the next
/// frame, and events sent before it (or after a negative answer) are dropped.
/// </summary>
public sealed class firebasecall : SceneSingleton<firebasecall>
{
    public const string SignUpMethodProperty = "sign_up_method";
    public const string SignUpMethod = "Google";

    public AnalyticsStatus dependencyStatus = AnalyticsStatus.UnavailableOther;
    public bool firebaseInitialized;

    /// <summary>Where events go; when empty at start, the analytics file in the data folder.</summary>
    public IAnalyticsSink? m_Sink;

    /// <summary>True once the start-up check has answered, either way.</summary>
    public bool HasAnswered { get; private set; }

    public void Event(string name) => Send(AnalyticsEvent.Named(name));

    /// <summary>A named event with parameters (the advert revenue event).</summary>
    public void Event(string name, IReadOnlyDictionary<string, object> parameters) => Send(AnalyticsEvent.Named(name, parameters));

    protected override void OnCreation()
    {
        base.OnCreation();
        if (SceneObject.Transform.Parent is null)
        {
            World.Scenes.KeepAcrossLoads(SceneObject);
        }

        Schedule("DependencyCheck", OnDependencyCheck, 0f);
    }

    private void Send(AnalyticsEvent record)
    {
        if (firebaseInitialized && m_Sink is not null)
        {
            m_Sink.Send(record);
        }
    }

    private void OnDependencyCheck()
    {
        HasAnswered = true;
        m_Sink ??= JsonLinesAnalyticsSink.ForDataFolderOf(World);
        dependencyStatus = m_Sink is { IsAvailable: true } ? AnalyticsStatus.Available : AnalyticsStatus.UnavailableOther;
        if (dependencyStatus == AnalyticsStatus.Available)
        {
            firebaseInitialized = true;
            m_Sink!.Send(new AnalyticsEvent(AnalyticsEvent.AnalyticsService, "user_property", SignUpMethodProperty,
                new Dictionary<string, object> { ["value"] = SignUpMethod }));
        }
        else
        {
            Log.Error($"Could not resolve all analytics dependencies: {dependencyStatus}");
        }
    }
}
#pragma warning restore IDE1006, CS8981
