namespace Skylane.Engine.Audio;

/// <summary>Voices by handle (slot + 1), reusing freed slots so that steady play allocates nothing.</summary>
internal sealed class VoiceTable
{
    private readonly List<Voice?> _slots = [];
    private readonly Stack<int> _free = new();

    /// <summary>Number of slots, used or free; walk them with <see cref="At"/>.</summary>
    public int SlotCount => _slots.Count;

    public int Count { get; private set; }

    public int Add(Voice voice)
    {
        Count++;
        if (_free.TryPop(out var slot))
        {
            _slots[slot] = voice;
            return slot + 1;
        }

        _slots.Add(voice);
        return _slots.Count;
    }

    public void Remove(int handle)
    {
        Get(handle);
        _slots[handle - 1] = null;
        _free.Push(handle - 1);
        Count--;
    }

    /// <summary>True when the handle names a voice that exists now.</summary>
    public bool Contains(int handle) => handle >= 1 && handle <= _slots.Count && _slots[handle - 1] is not null;

    public Voice Get(int handle) =>
        handle >= 1 && handle <= _slots.Count && _slots[handle - 1] is { } voice
            ? voice
            : throw new ArgumentException($"No audio voice {handle}.", nameof(handle));

    /// <summary>The voice in a slot, or null for a free one.</summary>
    public Voice? At(int slot) => _slots[slot];

    public void Clear()
    {
        _slots.Clear();
        _free.Clear();
        Count = 0;
    }
}
