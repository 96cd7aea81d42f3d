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
    public AnalyticsStatus dependencyStatus = AnalyticsStatus.UnavailableOther;
    public bool firebaseInitialized;

    /// <summary>Where events go; when empty at start, the analytics file in the data folder.</summary>
    public IAnalyticsSink? m_Sink;

    public void Event(string name)
    {
        if (firebaseInitialized && m_Sink is not null)
        {
            m_Sink.Send(name);
        }
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        if (SceneObject.Transform.Parent is null)
        {
            World.Scenes.KeepAcrossLoads(SceneObject);
        }

        Schedule("DependencyCheck", OnDependencyCheck, 0f);
    }

    private void OnDependencyCheck()
    {
        m_Sink ??= DefaultSink();
        dependencyStatus = m_Sink is { IsAvailable: true } ? AnalyticsStatus.Available : AnalyticsStatus.UnavailableOther;
        if (dependencyStatus == AnalyticsStatus.Available)
        {
            firebaseInitialized = true;
        }
        else
        {
            Log.Error($"Could not resolve all analytics dependencies: {dependencyStatus}");
        }
    }

    /// <summary>The data folder is the one holding the preference file; an in-memory profile has none.</summary>
    private JsonLinesAnalyticsSink? DefaultSink() =>
        Preferences.FilePath is { } prefs && Path.GetDirectoryName(Path.GetFullPath(prefs)) is { } folder
            ? new JsonLinesAnalyticsSink(Path.Combine(folder, JsonLinesAnalyticsSink.FileName))
            : null;
}
#pragma warning restore IDE1006, CS8981
