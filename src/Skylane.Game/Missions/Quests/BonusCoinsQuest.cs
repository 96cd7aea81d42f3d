namespace Skylane.Game.Missions.Quests;

/// <summary>Collect bonus coins; every coin pays.</summary>
public class BonusCoinsQuest : CheckpointQuest
{
}
