using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Missions;

/// <summary>
/// The one registry of mission kinds: a kind is playable once it has an entry here, and everything that differs
/// per kind (quest, running copy, HUD bar, autopilot, objective word) is read from its entry.
/// </summary>
public static class QuestKinds
{
    private static readonly QuestKind[] Entries =
    [
        new(Enums.MissionType.Checkpoints, typeof(CheckpointQuest), m => new CheckpointMission(m), QuestHud.None, AutopilotPlan.InOrder, "ring"),
        new(Enums.MissionType.MultipleCheckpoints, typeof(MultipleCheckpointsQuest), m => new MultipleCheckpointsMission(m), QuestHud.None, AutopilotPlan.AnyOrder, "ring"),
        new(Enums.MissionType.StayLow, typeof(StealthCheckpointQuest), m => new CheckpointMission(m), QuestHud.LeftSide("Altitude"), AutopilotPlan.BelowCeiling, "ring"),
        new(Enums.MissionType.BonusCoins, typeof(BonusCoinsQuest), m => new BonusCoinsMission(m), QuestHud.None, AutopilotPlan.AnyOrder, "coins"),
        new(Enums.MissionType.FirstLanding, typeof(LandingQuest), m => new LandingMission(m), QuestHud.None, AutopilotPlan.InOrder, "landing"),
        new(Enums.MissionType.NightLand, typeof(NightLandQuest), m => new CheckpointMission(m), QuestHud.None, AutopilotPlan.InOrder, "landing"),
        new(Enums.MissionType.Crash, typeof(CrashQuest), m => new CrashMission(m), QuestHud.None, AutopilotPlan.InOrder, "landing"),
        new(Enums.MissionType.FireRescue, typeof(FireRescueQuest), m => new MultipleCheckpointsMission(m), QuestHud.LeftSide(FireRescueQuest.BarCaption), AutopilotPlan.InOrder, "fire out"),

        // Flown against another aircraft; the follow and escort quests add the distance bar with its target picture.
        new(Enums.MissionType.Secrets, typeof(PlaneFollowQuest), m => new AiPlaneFollowMission(m), QuestHud.LeftSide(PlaneFollowQuest.DownloadLabel), AutopilotPlan.Shadow, "download"),
        new(Enums.MissionType.Escort, typeof(PlaneEscortQuest), m => new AiPlaneFollowMission(m), QuestHud.MidScreen(PlaneFollowQuest.DistanceLabel), AutopilotPlan.Escort, "escort"),
        new(Enums.MissionType.RefuelingQuest, typeof(RefuelingQuest), m => new CheckpointMission(m), QuestHud.LeftSide(RefuelingQuest.FuelLabel), AutopilotPlan.Refuel, "refuel"),
        new(Enums.MissionType.AttackPlanes, typeof(AttackPlanesQuest), m => new AttackPlanesMission(m), QuestHud.None, AutopilotPlan.Intercept, "shot down"),
    ];

    private static readonly Dictionary<Enums.MissionType, QuestKind> ByType = Entries.ToDictionary(k => k.Type);

    private static readonly Dictionary<Type, QuestKind> ByQuest = Entries.GroupBy(k => k.Quest).ToDictionary(g => g.Key, g => g.First());

    /// <summary>Every registered kind, in the order above.</summary>
    public static IReadOnlyList<QuestKind> All => Entries;

    public static IReadOnlyCollection<Enums.MissionType> Playable => ByType.Keys;

    public static bool IsPlayable(Enums.MissionType kind) => ByType.ContainsKey(kind);

    /// <summary>The entry of <paramref name="kind"/>, or null when the kind has none.</summary>
    public static QuestKind? For(Enums.MissionType kind) => ByType.GetValueOrDefault(kind);

    /// <summary>The entry whose quest component is <paramref name="quest"/>, or null.</summary>
    public static QuestKind? ForQuest(Type quest) => ByQuest.GetValueOrDefault(quest);

    /// <summary>The quest component type for <paramref name="kind"/>, or null when the kind has none.</summary>
    public static Type? QuestFor(Enums.MissionType kind) => For(kind)?.Quest;
}
