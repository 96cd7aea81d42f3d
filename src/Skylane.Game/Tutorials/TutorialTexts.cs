using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Platform;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Tutorials;

/// <summary>
/// What each tutorial step says (rich text, the highlighted words in amber) and, on a second line, the key and the
/// gamepad control that do the same on the desktop, as the player has bound them.
/// </summary>
public static class TutorialTexts
{
    /// <summary>The amber of the highlighted words.</summary>
    public const string Highlight = "#FFC400";

    /// <summary>The brake step of a landing; the emergency landing has its own (<see cref="EmergencyBrakes"/>).</summary>
    public const string LandingBrakes = "Tap on Brake to <color=#FFC400>Toggle plane brakes & stop the Plane</color> ";

    public const string EmergencyBrakes = "<color=#FFC400>Emergency Landing! </color> Use Brake to <color=#FFC400>reduce speed, loose altitude & land safely!</color> ";

    private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal)
    {
        [ThrottleTakeOff] = "Pull up the throttle to <color=#FFC400> speed up the plane for take off</color> ",
        [TakeOffJoyStick] = "Keep joystick down to <color=#FFC400>lift up the plane</color> ",
        [TakeOffTilt] = "keep device tilt  UP Wards to <color=#FFC400>lift up the plane</color>  ",
        [ThrottleLanding] = "Pull down the throttle to <color=#FFC400> reduce the speed of plane for landing</color> ",
        [LandingJoyStick] = "Keep joystick up to <color=#FFC400>land the plane</color> ",
        [LandingTilt] = "keep device tilt  Down Wards to <color=#FFC400>land the plane</color>  ",
        [BrakesAnimation] = LandingBrakes,
        [TutorialKeys.AltitudeTutorial] = "Stay Low! Keep an Eye on the <color=#FFC400> Altitude Meter to Avoid Radars.</color>",
        [SpeedMultiplierOn] = "Tap the Speed Multiplier Button to<color=#FFC400> Toggle </color>the Plane Speed Multiplier <color=#FFC400> ON. </color> ",
        [SpeedMultiplierOff] = "Tap the Speed Multiplier Button again to<color=#FFC400> Toggle </color> the Plane Speed Multiplier <color=#FFC400> OFF. </color>",
        [ThrottleAnimation] = "Slide Throttle to control the <color=#FFC400>plane speed</color> ",
        [JoyStickPitch] = "Move upwards or downwards to move  <color=#FFC400>plane up or down</color> ",
        [TiltPitchAnimation] = "Tilt to pull the <color=#FFC400>plane up or down</color>",
        [JoyStickRoll] = "Move left or right to turn the plane <color=#FFC400>sideways</color> ",
        [TiltRollAnimation] = "Rotate to turn the plane <color=#FFC400>sideways</color> ",
        [CameraRotationAnimation] = "Drag in the middle of the screen to <color=#FFC400>rotate camera around the plane</color> ",
    };

    // The same controls on the desktop, as templates of the player's bindings: a verb, then the controls.
    private static readonly Dictionary<string, (string Verb, string Controls)> DesktopHints = new(StringComparer.Ordinal)
    {
        [ThrottleTakeOff] = ("Hold", "{ThrottleUp}"),
        [TakeOffJoyStick] = ("", "{NoseUp}"),
        [TakeOffTilt] = ("", "{NoseUp}"),
        [ThrottleLanding] = ("", "{ThrottleDown}"),
        [LandingJoyStick] = ("", "{NoseDown}"),
        [LandingTilt] = ("", "{NoseDown}"),
        [BrakesAnimation] = ("", "{Brake}"),
        [TutorialKeys.AltitudeTutorial] = ("", "{MenuConfirm}"),
        [SpeedMultiplierOn] = ("", "{SpeedMultiplier}"),
        [SpeedMultiplierOff] = ("", "{SpeedMultiplier}"),
        [ThrottleAnimation] = ("", "{Throttle}"),
        [JoyStickPitch] = ("", "{Pitch}"),
        [TiltPitchAnimation] = ("", "{Pitch}"),
        [JoyStickRoll] = ("", "{Roll}"),
        [TiltRollAnimation] = ("", "{Roll}"),
        [CameraRotationAnimation] = ("", "{OrbitLeft} / {OrbitRight}"),
    };

    /// <summary>The step's instruction (the landing one for the brake step).</summary>
    public static string For(string key) => Texts[key];

    /// <summary>
    /// The desktop line under the instruction, as the player has bound the controls: the device in use first, then
    /// the other ("Hold Shift  ·  pad: RT" while the keyboard is used, "Hold RT  ·  keys: Shift" while a pad is);
    /// empty text for a key without one.
    /// </summary>
    public static string DesktopHint(World world, string key)
    {
        if (!DesktopHints.TryGetValue(key, out var hint))
        {
            return "";
        }

        var keys = Controls(world, key, hint.Controls, InputDevice.Keyboard);
        var pad = Controls(world, key, hint.Controls, InputDevice.Gamepad);
        var verb = hint.Verb.Length == 0 ? "" : hint.Verb + " ";
        return InputPrompts.Device(world) == InputDevice.Gamepad ? $"{verb}{pad}  ·  keys: {keys}" : $"{verb}{keys}  ·  pad: {pad}";
    }

    // The camera's pad control is the right stick, which no rebinding moves.
    private static string Controls(World world, string key, string template, InputDevice device) =>
        device == InputDevice.Gamepad && key == CameraRotationAnimation ? "right stick" : InputPrompts.Format(world, template, device);
}
