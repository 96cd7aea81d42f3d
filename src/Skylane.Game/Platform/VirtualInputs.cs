using Skylane.Engine.Input;

namespace Skylane.Game.Platform;

/// <summary>The virtual-input sources and the axis and button names the controls feed and the aircraft reads.</summary>
public static class VirtualInputs
{
    /// <summary>The tilt source (device tilt; on the desktop the keyboard and gamepad stick).</summary>
    public const string TiltSource = "Tilt";

    /// <summary>The on-screen joystick source.</summary>
    public const string JoyStickSource = "JoyStick";

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Throttle = "Throttle";
    public const string Brake = "Brake";

    /// <summary>The dashboard's action button (drop, spray, fire), on the tilt source.</summary>
    public const string Action = "Action";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    public static VirtualInputSource Tilt(InputState input) => input.Source(TiltSource);

    public static VirtualInputSource JoyStick(InputState input) => input.Source(JoyStickSource);
}
