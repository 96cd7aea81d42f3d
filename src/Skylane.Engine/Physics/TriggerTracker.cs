namespace Skylane.Engine.Physics;

/// <summary>
/// Trigger overlaps seen by the contact filter during a step, turned into enter / stay / exit reports after it:
/// a pair seen this step but not before enters, one seen again stays, one not seen exits.
/// </summary>
internal sealed class TriggerTracker(ContactDispatcher dispatcher)
{
    private readonly Dictionary<long, TriggerPair> _pairs = [];
    private readonly Stack<TriggerPair> _pool = new();
    private readonly List<long> _ended = [];

    public int Count => _pairs.Count;

    /// <summary>The two colliders overlap in step <paramref name="step"/> (called once per shape pair; repeats are harmless).</summary>
    public void Record(Collider a, Collider b, int step)
    {
        var key = ColliderPair.Key(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
            (pair.A, pair.B) = ColliderPair.Ordered(a, b);
            pair.Entered = false;
            _pairs.Add(key, pair);
        }

        pair.LastSeen = step;
    }

    /// <summary>After step <paramref name="step"/>: queues the enter, stay and exit reports.</summary>
    public void Collect(int step)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.LastSeen != step)
            {
                dispatcher.QueueTrigger(ContactKind.TriggerExit, pair.A, pair.B);
                _ended.Add(key);
            }
            else
            {
                dispatcher.QueueTrigger(pair.Entered ? ContactKind.TriggerStay : ContactKind.TriggerEnter, pair.A, pair.B);
                pair.Entered = true;
            }
        }

        RemoveEnded();
    }

    /// <summary>The collider left the simulation: its overlaps end now.</summary>
    public void Remove(Collider collider)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A == collider || pair.B == collider)
            {
                if (pair.Entered)
                {
                    dispatcher.QueueTrigger(ContactKind.TriggerExit, pair.A, pair.B);
                }

                _ended.Add(key);
            }
        }

        RemoveEnded();
    }

    public void Clear()
    {
        _pairs.Clear();
        _ended.Clear();
    }

    private void RemoveEnded()
    {
        foreach (var key in _ended)
        {
            if (_pairs.Remove(key, out var pair))
            {
                pair.A = pair.B = null!;
                _pool.Push(pair);
            }
        }

        _ended.Clear();
    }
}
