namespace Skylane.Engine.Input;

/// <summary>The buttons of a standard gamepad, named by place (face buttons by compass point, as pads label them differently).</summary>
public enum GamepadButton
{
    None,

    /// <summary>The bottom face button (A on most pads).</summary>
    FaceDown,

    /// <summary>The right face button (B).</summary>
    FaceRight,

    /// <summary>The left face button (X).</summary>
    FaceLeft,

    /// <summary>The top face button (Y).</summary>
    FaceUp,

    LeftBumper,
    RightBumper,
    Back,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
