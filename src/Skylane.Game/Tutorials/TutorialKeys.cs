namespace Skylane.Game.Tutorials;

/// <summary>
/// The keys of the tutorial steps: each names a step's overlay state, its entry in the profile's list of tutorials
/// shown and the input that answers it.
/// </summary>
public static class TutorialKeys
{
    public static readonly IReadOnlyList<string> All =
    [
        "ThrottleTakeOff",
        "TakeOffJoyStick",
        "TakeOffTilt",
        "ThrottleLanding",
        "LandingJoyStick",
        "LandingTilt",
        "BrakesAnimation",
        "AltitudeTutorial",
        "SpeedMultiplierOn",
        "SpeedMultiplierOff",
        "ThrottleAnimation",
        "JoyStickPitch",
        "TiltPitchAnimation",
        "JoyStickRoll",
        "TiltRollAnimation",
        "CameraRotationAnimation",
    ];
}
