namespace Skylane.Game.Missions.Quests;

/// <summary>The emergency landing: the engine fails at the first checkpoint and the rest is glided.</summary>
public class CrashQuest : CheckpointQuest
{
    public override void MissionTypeSetup(Mission mission) => m_Mission = new CrashMission(mission);
}
