using System.Numerics;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// The running copy of a shadowing or escort mission: the objective is the other aircraft itself, and it is counted by
/// the quest (download full, escort clock run down) rather than by touching anything.
/// </summary>
public sealed class AiPlaneFollowMission(Mission parent) : CheckpointMission(parent)
{
    /// <summary>The pointer hovers this far above the aircraft it points at.</summary>
    public static readonly Vector3 PointerOffset = new(0f, 150f, 0f);

    public override void SetupNextObjective()
    {
        base.SetupNextObjective();
        if (MissionWaypoint.Current is { } pointer)
        {
            pointer.m_Offset = PointerOffset;
        }

        if (CurrentAmount < MissionObjectives.Count
            && MissionObjectives[CurrentAmount] is { InstantiatedCheckPointObject: { IsDestroyed: false } instance, ObjectiveLocation: { } location })
        {
            instance.Transform.Position = location.Transform.Position;
        }
    }

    /// <summary>Counts the objective and completes the mission when enough are done; the aircraft stays where it is.</summary>
    public override void SingleTaskCompleted()
    {
        CountObjective(CurrentAmount < MissionObjectives.Count ? MissionObjectives[CurrentAmount] : null);
        Evaluate();
    }
}
