namespace Skylane.Game.Platform.Bindings;

/// <summary>The three places an action keeps its inputs: two keys and one gamepad button or stick direction.</summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Pad,
}
