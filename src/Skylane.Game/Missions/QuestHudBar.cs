namespace Skylane.Game.Missions;

/// <summary>The flight HUD's mission bars.</summary>
public enum QuestHudBar
{
    None,
    LeftSide,
    MidScreen,
}
