using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;

namespace Skylane.Game.Missions.Quests;

/// <summary>A running copy whose checkpoints are all visible from the start and count in any order.</summary>
public class MultipleCheckpointsMission : CheckpointMission
{
    public MultipleCheckpointsMission(Mission parent)
        : base(parent)
    {
        // Fire missions spray from close by: arming from anywhere would let the water go everywhere but the fire.
        if (!Record.KeepsInteractionRange && MissionType != Enums.MissionType.FireRescue)
        {
            InteractionRange = 10000f;
        }
    }

    private Objective? _reached;

    public override void CheckPointsManagement() => MissionSetup(true);

    public override void MissionSetup(bool state) => PlaceIndependently(state);

    /// <summary>
    /// Any report counts, in any order. A checkpoint of the mission counts once: it is hidden when flown
    /// through, so a second pass does not count it again. Other reports always count; one that is the current
    /// objective's own action done (water picked up, a fire put out) counts as that objective, whose marker goes.
    /// </summary>
    public override void CheckpointReached(SceneObject point)
    {
        Log.Debug("Coming here");
        _reached = ObjectiveAt(point);
        if (_reached is { InstantiatedCheckPointObject: { } instance })
        {
            if (!instance.ActiveSelf)
            {
                return;
            }

            instance.SetActive(false);
        }
        else if (_reached is null && CurrentAmount < MissionObjectives.Count
            && MissionObjectives[CurrentAmount].InteractableObjectType != Enums.InteractableObjectType.None)
        {
            // The current objective's own action reported it (its pickup, its fire): its marker has served.
            _reached = MissionObjectives[CurrentAmount];
            _reached.InstantiatedCheckPointObject?.SetActive(false);
        }

        SingleTaskCompleted();
    }

    public override void SingleTaskCompleted()
    {
        CountObjective(_reached);
        _reached = null;
        if (CurrentAmount >= RequiredAmount)
        {
            Complete();
        }

        SetupNextObjective();
    }

    public override void SetupNextObjective()
    {
        if (!IsCompleted && CurrentAmount < MissionObjectives.Count)
        {
            RaiseObjectiveUpdated(MissionObjectives[CurrentAmount], CurrentAmount, true);
        }
    }
}
