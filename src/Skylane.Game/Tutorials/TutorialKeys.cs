namespace Skylane.Game.Tutorials;

/// <summary>
/// The keys of the tutorial steps: each names a step's overlay state, its entry in the profile's list of tutorials
/// shown and the input that answers it.
/// </summary>
public static class TutorialKeys
{
    /// <summary>The overlay's resting state: no step on screen. Never recorded in the profile.</summary>
    public const string Default = "Default";

    public const string ThrottleTakeOff = "ThrottleTakeOff";
    public const string TakeOffJoyStick = "TakeOffJoyStick";
    public const string TakeOffTilt = "TakeOffTilt";
    public const string ThrottleLanding = "ThrottleLanding";
    public const string LandingJoyStick = "LandingJoyStick";
    public const string LandingTilt = "LandingTilt";
    public const string BrakesAnimation = "BrakesAnimation";
    public const string AltitudeTutorial = "AltitudeTutorial";
    public const string SpeedMultiplierOn = "SpeedMultiplierOn";
    public const string SpeedMultiplierOff = "SpeedMultiplierOff";
    public const string ThrottleAnimation = "ThrottleAnimation";
    public const string JoyStickPitch = "JoyStickPitch";
    public const string TiltPitchAnimation = "TiltPitchAnimation";
    public const string JoyStickRoll = "JoyStickRoll";
    public const string TiltRollAnimation = "TiltRollAnimation";
    public const string CameraRotationAnimation = "CameraRotationAnimation";

    /// <summary>Inputs that no step waits for: the scheme toggle reports them on every switch.</summary>
    public const string ControlToggle = "ControlToggle";
    public const string ControlToggleTilt = "ControlToggleTilt";
    public const string ControlToggleJT = "ControlToggleJT";

    public static readonly IReadOnlyList<string> All =
    [
        ThrottleTakeOff,
        TakeOffJoyStick,
        TakeOffTilt,
        ThrottleLanding,
        LandingJoyStick,
        LandingTilt,
        BrakesAnimation,
        AltitudeTutorial,
        SpeedMultiplierOn,
        SpeedMultiplierOff,
        ThrottleAnimation,
        JoyStickPitch,
        TiltPitchAnimation,
        JoyStickRoll,
        TiltRollAnimation,
        CameraRotationAnimation,
    ];

    /// <summary>What pushing the throttle up answers.</summary>
    public static readonly IReadOnlyList<string> ThrottleRaised = [ThrottleTakeOff, ThrottleAnimation];

    /// <summary>What pulling the throttle down answers.</summary>
    public static readonly IReadOnlyList<string> ThrottleLowered = [ThrottleLanding, ThrottleAnimation];

    /// <summary>What moving the stick up or down answers.</summary>
    public static readonly IReadOnlyList<string> StickPitched = [TakeOffJoyStick, LandingJoyStick, JoyStickPitch];

    /// <summary>What moving the stick left or right answers.</summary>
    public static readonly IReadOnlyList<string> StickRolled = [JoyStickRoll];
}
