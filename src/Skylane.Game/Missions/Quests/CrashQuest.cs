namespace Skylane.Game.Missions.Quests;

/// <summary>The emergency landing: the engine fails at the first checkpoint and the rest is glided.</summary>
public class CrashQuest : CheckpointQuest
{
}
