namespace Skylane.Game.Core;

/// <summary>Game-wide enumerations; where stored or shown, a member's name is used as text.</summary>
public static class Enums
{
    /// <summary>The active on-screen control scheme.</summary>
    public enum ControlType
    {
        Tilt = 0,
        JoyStick = 1,
        Off = 2,
    }

    /// <summary>The kind of a career mission; decides which quest component runs it.</summary>
    public enum MissionType
    {
        Checkpoints = 0,
        MultipleCheckpoints = 1,
        StayLow = 2,
        Crash = 3,
        Secrets = 4,
        Escort = 5,
        RefuelingQuest = 6,
        AttackPlanes = 7,
        FireRescue = 8,
        FirstLanding = 9,
        BonusCoins = 10,
        NightLand = 11,
    }

    /// <summary>What the mission's action button releases.</summary>
    public enum DropType
    {
        None = 0,
        SprayWater = 1,
        AirDrop = 2,
        Missile = 3,
        SprayPesticides = 4,
    }

    /// <summary>What an objective asks the player to do at its location.</summary>
    public enum InteractableObjectType
    {
        None = 0,
        Pick = 1,
        Drop = 2,
        ConstantDrop = 3,
        MissileFire = 4,
        DropOnce = 5,
    }

    /// <summary>Time of day of a mission.</summary>
    public enum Timing
    {
        Day = 0,
        Night = 1,
    }
}
