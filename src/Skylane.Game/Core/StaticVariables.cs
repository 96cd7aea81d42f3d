using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Core;

/// <summary>
/// Game-wide state that lives for the whole run and survives scene reloads (never saved), and the names of
/// shared preference keys. <see cref="ResetStatics"/> puts the per-mission values back at every mission start.
/// </summary>
public static class StaticVariables
{
    public static readonly string LevelsPrefs = "LevelsPrefs";
    public static readonly string LevelTrialAwardedPrefs = "LevelTrialAwardedPrefs";
    public static readonly string NextAuto = "NextAuto";
    public static readonly string CurrentSelectedPlane = "currentSelectedPlane";
    public static readonly string VehicleRewardType = "VehicleRewardType";
    public static readonly string VidsToWatchToUnlock = "VidsToWatch";
    public static readonly string VidsWatchedToUnlock = "VidsWatchedToUnlock";
    public static readonly string VehicleTrialAwardedPrefs = "VehicleTrialAwardedPrefs";
    public static readonly string NoAdsTutorial = "NoAdsTutorial";
    public static readonly string RateUs = "RateUs";

    /// <summary>Game-speed multiplier in force; every resume restores the global time scale to it.</summary>
    public static float currentTimeScale;

    /// <summary>Zero-based index of the selected career level.</summary>
    public static int LevelId;

    public static int nextLevelId;
    public static int RestartedLevel;

    /// <summary>Cash reward of the running mission, paid on success.</summary>
    public static int LevelReward;

    /// <summary>Rank number; nothing assigns it, so it stays 0.</summary>
    public static int rank;

    public static int CoinPickCashAddValue;
    public static int NextDirectFlow;
    public static bool AllowSpeedOffTutNow;
    public static bool AiPlaneDestroyed;
    public static bool PlaneLandedOnParking;
    public static bool oneTimeDelayDone;
    public static bool cameFromGamePlay;
    public static bool RestartedFromGamePlay;
    public static bool RewardedAdInProcess;
    public static bool DropAnimActive;
    public static bool InvertPitch;
    public static bool inAirPortPremises;
    public static SceneObject? DropAnim;
    public static Camera? DropAnimCam;

    /// <summary>Gravity applied at every mission start: world up × −9.8.</summary>
    public static Vector3 NormalGravity = Vector3.UnitY * -9.8f;

    /// <summary>Mission-start values: the speed multiplier back to 1, per-mission flags cleared, gravity restored.</summary>
    public static void ResetStatics()
    {
        currentTimeScale = 1f;
        AiPlaneDestroyed = false;
        PlaneLandedOnParking = false;
        RewardedAdInProcess = false;
        DropAnimActive = false;
        InvertPitch = false;
        inAirPortPremises = false;
        DropAnim = null;
        DropAnimCam = null;
        if (World.Current is { } world)
        {
            world.Physics.Gravity = NormalGravity;
        }
    }

    /// <summary>Back to the values at application start (a fresh run; used between test runs).</summary>
    internal static void ResetToInitial()
    {
        currentTimeScale = 0f;
        LevelId = 0;
        nextLevelId = 0;
        RestartedLevel = 0;
        LevelReward = 0;
        rank = 0;
        CoinPickCashAddValue = 0;
        NextDirectFlow = 0;
        AllowSpeedOffTutNow = false;
        AiPlaneDestroyed = false;
        PlaneLandedOnParking = false;
        oneTimeDelayDone = false;
        cameFromGamePlay = false;
        RestartedFromGamePlay = false;
        RewardedAdInProcess = false;
        DropAnimActive = false;
        InvertPitch = false;
        inAirPortPremises = false;
        DropAnim = null;
        DropAnimCam = null;
        NormalGravity = Vector3.UnitY * -9.8f;
    }
}
