namespace Skylane.Engine.Input;

/// <summary>The kind of device the player used last: prompts show its keys or buttons.</summary>
public enum InputDevice
{
    /// <summary>The keyboard and the mouse.</summary>
    Keyboard,

    Gamepad,
}
