namespace Skylane.Engine.UI;

/// <summary>A widget event with a value (a slider's value, a toggle's state); listeners behave as in <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerSet<Action<T>> _listeners = new();

    public int SceneListenerCount => _listeners.SceneCount;

    public int RuntimeListenerCount => _listeners.RuntimeCount;

    /// <summary>Adds a listener configured by the scene builder; the remove methods leave it in place.</summary>
    public void AddSceneListener(Action<T> listener) => _listeners.AddScene(listener);

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every run-time listener; scene listeners stay.</summary>
    public void RemoveAllListeners() => _listeners.RemoveAllRuntime();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            listener(value);
        }
    }
}
