using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.WorldObjects.Interactions;

// Missiles: a missile objective arms the action button while the aircraft is within range of its target, and the
// button fires a homing missile from under the aircraft.
public sealed partial class InteractionManager
{
    /// <summary>The aircraft came within range of a missile target: arm the action button until it moves away.</summary>
    public void MissileFire() => ArmWhenNear(MissileFire, () => FireMissile(), static () => { });

    /// <summary>The armed button's action: a missile from the aircraft's launch point, turned as the aircraft is.</summary>
    public SceneObject? FireMissile()
    {
        if (RunningMission() is not { } mission
            || !m_InteractableObjectsDict.TryGetValue(mission.CurrentAmount, out var entry)
            || entry.m_InteractableObject is not { } template
            || !World.Templates.Contains(template))
        {
            return null;
        }

        m_PlayerPlane ??= GameController.Instance?.aeroplaneController ?? World.FindObjectOfType<AeroplaneController>();
        if (m_PlayerPlane is not { IsDestroyed: false } plane)
        {
            return null;
        }

        var from = plane.m_MissileDropPos ?? plane.Transform;
        return World.Templates.Instantiate(template, from.Position, plane.Transform.Rotation);
    }

    /// <summary>A new objective became current: a missile objective waits for the aircraft to come within range.</summary>
    private void ArmMissileFire(Objective objective, int currentAmount, bool isMultiCheckpoints)
    {
        _ = objective;
        _ = isMultiCheckpoints;
        if (m_InteractableObjectsDict.TryGetValue(currentAmount, out var entry) && entry.m_InteractableObjectType == Enums.InteractableObjectType.MissileFire)
        {
            MissionWaypoint.PlaneNearby -= MissileFire;
            MissionWaypoint.PlaneNearby += MissileFire;
        }
    }

    /// <summary>Once the mission is decided no missile objective arms the button again.</summary>
    private void MissilesMissionStatusChanged(string status, int missionNumber)
    {
        _ = missionNumber;
        if (status is not (Quest.StatusFailed or Quest.StatusComplete))
        {
            return;
        }

        MissionWaypoint.PlaneNearby -= MissileFire;
        if (RunningMission()?.DropType == Enums.DropType.Missile)
        {
            (dc ?? DashboardController.Instance).DeactivateButton();
        }
    }

    private void EnableMissiles()
    {
        Mission.ObjectiveUpdatedCallback += ArmMissileFire;
        Quest.OnMissionStatusChanged += MissilesMissionStatusChanged;
    }

    private void DisableMissiles()
    {
        Mission.ObjectiveUpdatedCallback -= ArmMissileFire;
        Quest.OnMissionStatusChanged -= MissilesMissionStatusChanged;
        MissionWaypoint.PlaneNearby -= MissileFire;
    }
}
