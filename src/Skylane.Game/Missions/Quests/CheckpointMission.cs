using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// The running copy of a plain checkpoint mission and the base of every other running copy: it reads the catalogue
/// record's level data and scene objects, keeps its own progress, and flies the objectives in order.
/// </summary>
public class CheckpointMission : Mission
{
    /// <summary>The one mission that keeps taking contacts after its count is reached.</summary>
    public const string OpenEndedMissionName = "Landing!!!!";

    /// <summary>
    /// A running copy of <paramref name="parent"/>: the same level data and scene objects (shared, not copied) and
    /// the record's progress so far.
    /// </summary>
    public CheckpointMission(Mission parent)
    {
        Record = parent.Record;
        Places = parent.Places;
        missionNumber = parent.missionNumber;
        IsCompleted = parent.IsCompleted;
        CurrentAmount = parent.CurrentAmount;
        Init();
    }

    public override void Init()
    {
        if (MissionWaypoint.Current is { } pointer)
        {
            pointer.m_Offset = new System.Numerics.Vector3(0f, m_MissionWaypointYOffset, 0f);
        }

        StaticVariables.LevelReward = Reward;
        CheckPointsManagement();
        RaiseMissionStarted();
    }

    public virtual void CheckPointsManagement() => MissionSetup(true);

    public override void SingleTaskCompleted()
    {
        base.SingleTaskCompleted();
        SetupNextObjective();
    }

    public override void SetupNextObjective()
    {
        if (IsCompleted || MissionObjectives.Count == 0)
        {
            return;
        }

        if (Landing)
        {
            MissionObjectives[0].ObjectiveDescription = Description;
        }

        if (SpeedTut && RequiredAmount == CurrentAmount + 1)
        {
            StaticVariables.AllowSpeedOffTutNow = true;
        }

        var objective = MissionObjectives[CurrentAmount];
        RaiseObjectiveUpdated(objective, CurrentAmount, false);
        objective.InstantiatedCheckPointObject?.SetActive(true);
    }

    public override void CheckpointReached(SceneObject point)
    {
        if (CurrentAmount >= RequiredAmount && name != OpenEndedMissionName)
        {
            return;
        }

        if (CurrentAmount < MissionObjectives.Count && point == MissionObjectives[CurrentAmount].InstantiatedCheckPointObject)
        {
            SingleTaskCompleted();
        }
    }

    /// <summary>Places every objective's object at its location's position with the template's own rotation.</summary>
    protected void PlaceIndependently(bool state) => PlaceObjectives(state, withLocationRotation: false);
}
