using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Missions;

/// <summary>Which quest component runs each mission kind. Kinds without an entry cannot be started yet.</summary>
public static class QuestKinds
{
    private static readonly Dictionary<Enums.MissionType, Type> Components = new()
    {
        [Enums.MissionType.Checkpoints] = typeof(CheckpointQuest),
        [Enums.MissionType.MultipleCheckpoints] = typeof(MultipleCheckpointsQuest),
        [Enums.MissionType.StayLow] = typeof(StealthCheckpointQuest),
        [Enums.MissionType.BonusCoins] = typeof(BonusCoinsQuest),
        [Enums.MissionType.FirstLanding] = typeof(LandingQuest),
        [Enums.MissionType.NightLand] = typeof(NightLandQuest),
        [Enums.MissionType.Crash] = typeof(CrashQuest),
    };

    public static IReadOnlyCollection<Enums.MissionType> Playable => Components.Keys;

    public static bool IsPlayable(Enums.MissionType kind) => Components.ContainsKey(kind);

    /// <summary>The quest component type for <paramref name="kind"/>, or null when the kind has none.</summary>
    public static Type? QuestFor(Enums.MissionType kind) => Components.GetValueOrDefault(kind);
}
