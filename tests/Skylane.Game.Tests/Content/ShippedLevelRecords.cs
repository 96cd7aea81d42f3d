using Skylane.Game.Content.Levels;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.Scenes.Levels;

namespace Skylane.Game.Tests.Content;

/// <summary>The shipped level records as the level file gives them (no map is built), for tables of cases.</summary>
internal static class ShippedLevelRecords
{
    private static readonly Lazy<IReadOnlyList<LevelRecord>> Records = new(Load);

    public static IReadOnlyList<LevelRecord> All => Records.Value;

    /// <summary>The levels whose mission kind has a quest.</summary>
    public static IEnumerable<LevelRecord> Playable => All.Where(l => QuestKinds.IsPlayable(l.MissionType));

    /// <summary>The playable levels whose required objectives are all flown through (rings and coins), with nothing to drop.</summary>
    public static IEnumerable<LevelRecord> FlownThrough => Playable.Where(l =>
        l.RequiredAmount > 0 && l.DropType == Game.Core.Enums.DropType.None && l.Objectives.Take(l.RequiredAmount).All(o => o.Template is MissionTemplates.CheckpointRing or MissionTemplates.AngleRing or MissionTemplates.Coin));

    private static IReadOnlyList<LevelRecord> Load()
    {
        using var world = new Engine.World();
        var layout = WorldMapLayout.Load(WorldMapLayout.DefaultPath);
        return LevelCatalogue.LoadDefault(MissionContentBuilder.ContextFor(world, layout)).Levels;
    }
}
