namespace Skylane.Game.Missions;

/// <summary>Which bar of the flight HUD a quest kind shows from take-off, and its label.</summary>
public sealed record QuestHud(QuestHudBar Bar, string Label = "")
{
    public static QuestHud None { get; } = new(QuestHudBar.None);

    /// <summary>The vertical bar at the left edge (altitude under a ceiling, fuel, fire).</summary>
    public static QuestHud LeftSide(string label) => new(QuestHudBar.LeftSide, label);

    /// <summary>The wide bar at the middle of the screen (a download or an escort's progress).</summary>
    public static QuestHud MidScreen(string label) => new(QuestHudBar.MidScreen, label);
}
