using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// The running copy of a plain checkpoint mission and the base of every other running copy: the catalogue
/// record's run-time fields copied over, objectives flown in order.
/// </summary>
public class CheckpointMission : Mission
{
    /// <summary>The one mission that keeps taking contacts after its count is reached.</summary>
    public const string OpenEndedMissionName = "Landing!!!!";

    public CheckpointMission(Mission parent)
    {
        Reward = parent.Reward;
        MissionObjectives = parent.MissionObjectives;
        MissionType = parent.MissionType;
        DropType = parent.DropType;
        SpawnPoint = parent.SpawnPoint;
        StartCamTrans = parent.StartCamTrans;
        IsCompleted = parent.IsCompleted;
        RequiredAmount = parent.RequiredAmount;
        CurrentAmount = parent.CurrentAmount;
        m_MissionWaypointYOffset = parent.m_MissionWaypointYOffset;
        Description = parent.Description;
        name = parent.name;
        Landing = parent.Landing;
        TakeOff = parent.TakeOff;
        SpeedTut = parent.SpeedTut;
        HasConstantDrop = parent.HasConstantDrop;
        NoAltitudeWarn = parent.NoAltitudeWarn;
        NoPitchAccess = parent.NoPitchAccess;
        NoRollAccess = parent.NoRollAccess;
        BrakeAccess = parent.BrakeAccess;
        missionNumber = parent.missionNumber;
        pathObject = parent.pathObject;
        HasStartAnim = parent.HasStartAnim;
        StartAnim = parent.StartAnim;
        StartAnimTime = parent.StartAnimTime;
        HasEndAnim = parent.HasEndAnim;
        EndAnim = parent.EndAnim;
        EndAnimTime = parent.EndAnimTime;
        RunWayLights = parent.RunWayLights;
        NeedCheckpointsCounter = parent.NeedCheckpointsCounter;
        NeedCoinsCounter = parent.NeedCoinsCounter;
        InteractionRange = parent.InteractionRange;
        m_MissionCompleteDelay = parent.m_MissionCompleteDelay;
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
