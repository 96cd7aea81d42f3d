using Skylane.Engine.Input;

namespace Skylane.Game.Platform.Bindings;

/// <summary>A key or a gamepad input, as one value a slot can hold.</summary>
public readonly record struct BoundInput(Key Key, PadInput Pad)
{
    public static BoundInput None => default;

    public bool IsNone => Key == Key.None && Pad.IsNone;

    public bool IsPad => !Pad.IsNone;

    public string Label => IsPad ? Pad.Label : KeyNames.Label(Key);

    public static BoundInput Of(Key key) => new(key, PadInput.None);

    public static BoundInput Of(PadInput pad) => new(Key.None, pad);

    public override string ToString() => IsNone ? "(none)" : Label;
}
