namespace Skylane.Engine;

/// <summary>
/// Components that implement one frame hook, in enable order. Removal leaves a hole (so iteration can go on
/// while components disable themselves); holes are closed after each pass.
/// </summary>
internal sealed class HookList(HookKind kind)
{
    private readonly List<Behaviour?> _items = [];
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour b)
    {
        if (Slot(b) >= 0)
        {
            return;
        }

        SetSlot(b, _items.Count);
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = Slot(b);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        SetSlot(b, -1);
        _holes++;
    }

    /// <summary>Visits the members present when the pass began that have had their first frame.</summary>
    public void ForEach(Action<Behaviour> visit)
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            if (_items[i] is { IsStarted: true } b)
            {
                visit(b);
            }
        }

        Compact();
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            if (_items[read] is { } b)
            {
                SetSlot(b, write);
                _items[write++] = b;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    private int Slot(Behaviour b) => kind switch
    {
        HookKind.EveryFrame => b.EveryFrameSlot,
        HookKind.AfterFrame => b.AfterFrameSlot,
        _ => b.PhysicsSlot,
    };

    private void SetSlot(Behaviour b, int slot)
    {
        switch (kind)
        {
            case HookKind.EveryFrame:
                b.EveryFrameSlot = slot;
                break;
            case HookKind.AfterFrame:
                b.AfterFrameSlot = slot;
                break;
            default:
                b.PhysicsSlot = slot;
                break;
        }
    }
}

internal enum HookKind
{
    EveryFrame,
    AfterFrame,
    PhysicsStep,
}
