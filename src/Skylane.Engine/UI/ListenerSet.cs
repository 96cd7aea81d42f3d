namespace Skylane.Engine.UI;

/// <summary>
/// Listeners of a UI event: those the scene builder configured stay for the widget's life; run-time ones can be
/// removed. Invocation walks a snapshot, so listeners may add or remove listeners while being called.
/// </summary>
internal sealed class ListenerSet<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _scene = [];
    private readonly List<TDelegate> _runtime = [];
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int SceneCount => _scene.Count;

    public int RuntimeCount => _runtime.Count;

    public void AddScene(TDelegate listener) => Append(_scene, listener);

    public void Add(TDelegate listener) => Append(_runtime, listener);

    /// <summary>Removes the last run-time registration of the listener; scene listeners are never removed.</summary>
    public void Remove(TDelegate listener)
    {
        var index = _runtime.LastIndexOf(listener);
        if (index >= 0)
        {
            _runtime.RemoveAt(index);
            _changed = true;
        }
    }

    public void RemoveAllRuntime()
    {
        if (_runtime.Count > 0)
        {
            _runtime.Clear();
            _changed = true;
        }
    }

    /// <summary>Scene listeners first, then run-time ones, each in the order they were added.</summary>
    public TDelegate[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = [.. _scene, .. _runtime];
            _changed = false;
        }

        return _snapshot;
    }

    private void Append(List<TDelegate> list, TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        list.Add(listener);
        _changed = true;
    }
}
