using Skylane.Engine.Input;

namespace Skylane.Game.Platform.Bindings;

/// <summary>The inputs of one action: a key, a second key and a gamepad input, each possibly unbound.</summary>
public readonly record struct ActionBinding(Key Key, Key AltKey, PadInput Pad)
{
    public Key KeyIn(BindingSlot slot) => slot switch
    {
        BindingSlot.Key => Key,
        BindingSlot.AltKey => AltKey,
        _ => Engine.Input.Key.None,
    };

    public ActionBinding WithKey(BindingSlot slot, Key key) => slot switch
    {
        BindingSlot.Key => this with { Key = key },
        BindingSlot.AltKey => this with { AltKey = key },
        _ => throw new ArgumentException("The pad slot holds no key.", nameof(slot)),
    };

    /// <summary>The slot <paramref name="key"/> is in, or null.</summary>
    public BindingSlot? SlotOf(Key key) =>
        key == Engine.Input.Key.None ? null : Key == key ? BindingSlot.Key : AltKey == key ? BindingSlot.AltKey : null;
}
