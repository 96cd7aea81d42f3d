namespace Skylane.Game.Missions.Quests;

/// <summary>Checkpoints flown in any order.</summary>
public class MultipleCheckpointsQuest : CheckpointQuest
{
    public override void MissionTypeSetup(Mission mission) => m_Mission = new MultipleCheckpointsMission(mission);
}
