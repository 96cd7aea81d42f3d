namespace Skylane.Engine.UI;

/// <summary>
/// A widget event such as a button's click. Listeners added with <see cref="AddSceneListener"/> are part of
/// the scene and stay; those added with <see cref="AddListener"/> at run time can be removed.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerSet<Action> _listeners = new();

    public int SceneListenerCount => _listeners.SceneCount;

    public int RuntimeListenerCount => _listeners.RuntimeCount;

    /// <summary>Adds a listener configured by the scene builder; the remove methods leave it in place.</summary>
    public void AddSceneListener(Action listener) => _listeners.AddScene(listener);

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every run-time listener; scene listeners stay.</summary>
    public void RemoveAllListeners() => _listeners.RemoveAllRuntime();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            listener();
        }
    }
}
