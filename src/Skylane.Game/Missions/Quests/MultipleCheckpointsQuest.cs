namespace Skylane.Game.Missions.Quests;

/// <summary>Checkpoints flown in any order.</summary>
public class MultipleCheckpointsQuest : CheckpointQuest
{
}
