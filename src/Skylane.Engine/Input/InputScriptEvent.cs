using System.Numerics;

namespace Skylane.Engine.Input;

/// <summary>What a line of an input script does.</summary>
public enum InputScriptAction
{
    KeyDown,
    KeyUp,
    PointerMove,
    PointerPress,
    PointerRelease,
    Scroll,
    Axis,
    ButtonDown,
    ButtonUp,
    PadButtonDown,
    PadButtonUp,
    PadAxis,
}

/// <summary>One timed event of an input script (time in real seconds from the start of the run).</summary>
public readonly record struct InputScriptEvent(
    double Time,
    InputScriptAction Action,
    int Line,
    Key Key = Key.None,
    Vector2 Position = default,
    float Value = 0f,
    string? Source = null,
    string? Name = null,
    GamepadButton PadButton = GamepadButton.None,
    GamepadAxis PadAxis = GamepadAxis.LeftX);
