using Skylane.Game.Core;

namespace Skylane.Game.Content.Levels;

/// <summary>One career level as the level file gives it: the mission record's configured fields and its places.</summary>
public sealed record LevelRecord
{
    public required int LevelID { get; init; }

    public required string Name { get; init; }

    public required string Title { get; init; }

    public required string Description { get; init; }

    public required Enums.MissionType MissionType { get; init; }

    public Enums.DropType DropType { get; init; } = Enums.DropType.None;

    public Enums.Timing Timing { get; init; } = Enums.Timing.Day;

    public required int Reward { get; init; }

    public IReadOnlyList<string> RequiredPlanes { get; init; } = [];

    public float InteractionRange { get; init; } = 800f;

    public float MissionCompleteDelay { get; init; } = 4f;

    public float WaypointYOffset { get; init; } = 200f;

    public bool TakeOff { get; init; }

    public bool Landing { get; init; }

    public bool SpeedTut { get; init; }

    public bool HasConstantDrop { get; init; }

    public bool MultipleOnceDrops { get; init; }

    public bool NoAltitudeWarn { get; init; }

    public bool NoPitchAccess { get; init; }

    public bool NoRollAccess { get; init; }

    public bool BrakeAccess { get; init; }

    public bool NeedCheckpointsCounter { get; init; } = true;

    public bool NeedCoinsCounter { get; init; }

    public required LevelLocation Spawn { get; init; }

    public required LevelLocation StartCamera { get; init; }

    /// <summary>The introduction camera's path flight, point by point.</summary>
    public IReadOnlyList<LevelLocation> CameraPath { get; init; } = [];

    /// <summary>How fast the introduction's camera flies its path (m/s); by default as fast as flies it in a few seconds.</summary>
    public float? CameraSpeed { get; init; }

    public LevelLocation? DropCamera { get; init; }

    public LevelProp? StartAnim { get; init; }

    public LevelProp? EndAnim { get; init; }

    /// <summary>Airports whose runway lights go on while this level runs.</summary>
    public IReadOnlyList<string> RunwayLights { get; init; } = [];

    /// <summary>Guide markers of the level's start waypoint set.</summary>
    public IReadOnlyList<LevelLocation> Waypoints { get; init; } = [];

    /// <summary>Things placed in the world only while this level runs (with its waypoint set): sites, wrecks, camps.</summary>
    public IReadOnlyList<LevelProp> Scenery { get; init; } = [];

    public IReadOnlyList<LevelObjective> Objectives { get; init; } = [];

    public required int RequiredAmount { get; init; }

    /// <summary>
    /// An any-order mission that keeps its configured interaction range; other any-order missions arm their
    /// drops from anywhere (a spraying mission needs its range).
    /// </summary>
    public bool KeepsInteractionRange { get; init; }

    /// <summary>The river bridge is down while this level runs.</summary>
    public bool BridgeDown { get; init; }

    /// <summary>The level carries the walk through every control, which completes its mission.</summary>
    public bool AllControlsTutorial { get; init; }

    /// <summary>The level carries the take-off tutorial.</summary>
    public bool TakeOffTutorial { get; init; }

    /// <summary>The level carries the speed-multiplier tutorial (its mission needs <see cref="SpeedTut"/>).</summary>
    public bool SpeedMultiplierTutorial { get; init; }

    /// <summary>The level carries the landing tutorial.</summary>
    public bool LandingTutorial { get; init; }

    /// <summary>The level carries the altitude-meter tutorial of the stay-low missions.</summary>
    public bool AltitudeTutorial { get; init; }

    /// <summary>The level carries the emergency-landing tutorial, started by its first objective.</summary>
    public bool CrashTutorial { get; init; }

    /// <summary>A record with every default: what a mission placed by hand in a scene starts from.</summary>
    public static LevelRecord Blank { get; } = new()
    {
        LevelID = 1,
        Name = "",
        Title = "",
        Description = "",
        MissionType = Enums.MissionType.Checkpoints,
        Reward = 0,
        Spawn = new LevelLocation(),
        StartCamera = new LevelLocation(),
        RequiredAmount = 0,
    };
}
