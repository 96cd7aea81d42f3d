namespace Skylane.Engine.Input;

/// <summary>
/// The axes of a standard gamepad. Sticks read −1..1 with positive to the right and forward (pushed away from the
/// player); triggers read 0 at rest and 1 fully pulled.
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
