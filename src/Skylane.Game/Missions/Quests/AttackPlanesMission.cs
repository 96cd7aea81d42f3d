using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// The running copy of a dogfight: every enemy aircraft flies its circuit from the start; each is an objective in
/// turn, done when it has been shot down, and the next one comes in.
/// </summary>
public sealed class AttackPlanesMission : CheckpointMission
{
    public const float AttackRange = 2500f;

    /// <summary>Seconds a shot-down aircraft stays before it is removed.</summary>
    public const float RemoveAfter = 5f;

    /// <summary>The pointer hovers this far above the enemy it points at.</summary>
    public static readonly Vector3 PointerOffset = new(0f, 100f, 0f);

    public AttackPlanesMission(Mission parent)
        : base(parent)
    {
        InteractionRange = AttackRange;
    }

    public override void CheckPointsManagement() => MissionSetup(true);

    /// <summary>Places each enemy at its location; its objective is the aircraft inside what was placed.</summary>
    public override void MissionSetup(bool state)
    {
        var catalogue = MissionsManager.Instance;
        foreach (var objective in MissionObjectives)
        {
            if (objective.CheckPointObject is null || objective.ObjectiveLocation is null)
            {
                continue;
            }

            var placed = catalogue.InstantiateMissionObjects(objective.CheckPointObject, objective.ObjectiveLocation.Transform);
            GivePath(objective, placed);
            var aircraft = placed.GetComponentInChildren<AiAeroplaneController>(includeInactive: true)?.SceneObject ?? placed;
            objective.InstantiatedCheckPointObject = aircraft;
            aircraft.Transform.Parent?.SceneObject.SetActive(state);
            aircraft.SetActive(state);
        }
    }

    public override void SetupNextObjective()
    {
        if (IsCompleted || CurrentAmount >= MissionObjectives.Count)
        {
            return;
        }

        if (Landing)
        {
            MissionObjectives[0].ObjectiveDescription = Description;
        }

        var objective = MissionObjectives[CurrentAmount];
        RaiseObjectiveUpdated(objective, CurrentAmount, true);
        if (objective.InstantiatedCheckPointObject is { IsDestroyed: false } instance)
        {
            instance.Transform.Parent?.SceneObject.SetActive(true);
            instance.SetActive(true);
            if (objective.ObjectiveLocation is { } location)
            {
                instance.Transform.Position = location.Transform.Position;
            }
        }

        if (MissionWaypoint.Current is { } pointer)
        {
            pointer.m_Offset = PointerOffset;
        }
    }

    /// <summary>The current enemy has been shot down: it stops flying its circuit, goes a little later, and counts.</summary>
    public override void CheckpointReached(SceneObject point)
    {
        if (IsCompleted || CurrentAmount >= MissionObjectives.Count || point != MissionObjectives[CurrentAmount].InstantiatedCheckPointObject)
        {
            return;
        }

        if (point.GetComponentInParent<AircraftRoute>() is { } circuit)
        {
            point.World.Destroy(circuit);
        }

        point.World.Destroy(point, RemoveAfter);
        SingleTaskCompleted();
    }

    public override void SingleTaskCompleted()
    {
        CountObjective(MissionObjectives[CurrentAmount]);
        Evaluate();
        SetupNextObjective();
    }
}
