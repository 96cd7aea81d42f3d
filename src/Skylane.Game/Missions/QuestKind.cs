using Skylane.Game.Core;

namespace Skylane.Game.Missions;

/// <summary>
/// Everything the game needs to run one mission kind: the quest component, how it makes its running copy of the
/// mission record, the HUD bar it shows from take-off, how the autopilot flies it, and the word that says how
/// one of its objectives was done.
/// </summary>
public sealed record QuestKind(
    Enums.MissionType Type,
    Type Quest,
    Func<Mission, Mission> RunningCopy,
    QuestHud Hud,
    AutopilotPlan Autopilot,
    string ObjectiveWord);
