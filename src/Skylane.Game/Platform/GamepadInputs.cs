namespace Skylane.Game.Platform;

/// <summary>Names under which the desktop back end publishes the first gamepad's raw state on the default input source.</summary>
public static class GamepadInputs
{
    public const string LeftX = "Gamepad Left X";
    public const string LeftY = "Gamepad Left Y";
    public const string LeftTrigger = "Gamepad Left Trigger";
    public const string RightTrigger = "Gamepad Right Trigger";
    public const string BrakeButton = "Gamepad Brake";
    public const string RightX = "Gamepad Right X";
    public const string RightY = "Gamepad Right Y";

    /// <summary>The left face button (X on most pads): the dashboard's action button.</summary>
    public const string ActionButton = "Gamepad Action";

    /// <summary>The speed multiplier's button (the top face button).</summary>
    public const string SpeedButton = "Gamepad Speed";

    /// <summary>Confirms an on-screen prompt (the start button).</summary>
    public const string ConfirmButton = "Gamepad Confirm";
}
