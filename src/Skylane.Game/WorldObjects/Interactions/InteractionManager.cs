using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>The running mission's interaction registry: drops, pick-ups, sprays and missiles by objective.</summary>
public sealed partial class InteractionManager : Behaviour
{
#pragma warning disable CA2211, IDE1006 // a flag the dashboard and the drop resume read and clear
    public static bool onceDroped;
#pragma warning restore CA2211, IDE1006

#pragma warning disable IDE1006 // names bound by the scene data
    public DashboardController? dc;
    public int currentActiveInteractableKey = -1;
#pragma warning restore IDE1006
    public Dictionary<int, Interactable> m_InteractableObjectsDict = [];
    public AeroplaneController? m_PlayerPlane;
    public string? m_Interactable;

    /// <summary>One entry per objective index whose objective has something to pick up, drop or fire.</summary>
    public void SetupDictionary(List<Objective> objectives)
    {
        for (var i = 0; i < objectives.Count; i++)
        {
            if (objectives[i].InteractableObject is not null)
            {
                m_InteractableObjectsDict[i] = new Interactable(objectives[i]);
            }
        }
    }

    /// <summary>The aircraft is within range of a drop location: arm the action button until it moves away.</summary>
    public void DropLocationNearby()
    {
        var board = dc ?? DashboardController.Instance;
        if (!(Quest.Running?.IsCurrentMissionAnyKindOfDrop() == true))
        {
            board.DeactivateButton();
            return;
        }

        board.ActivateActionButton(DropInteractable);
        MissionWaypoint.PlaneNearby -= DropLocationNearby;
        MissionWaypoint.PlaneGoneFar += DropLocationGoneFar;
    }

    /// <summary>The armed button's action; the releases themselves belong to the drops.</summary>
    public void DropInteractable()
    {
    }

    public void ToggleConstantDropInteractable(SceneObject? gb)
    {
        if (gb is { IsDestroyed: false })
        {
            gb.SetActive(!gb.ActiveSelf);
        }
    }

    public void ToggleCurrentConstantDrop() => ToggleConstantDropInteractable(CurrentSpray());

    public void SetConstantDropInteractable_OFF(SceneObject? gb)
    {
        if (gb is { IsDestroyed: false })
        {
            gb.SetActive(false);
        }
    }

    public void SetCurrentConstantDrop_OFF() => SetConstantDropInteractable_OFF(CurrentSpray());

    /// <summary>Switches the attached spray of the current objective on or off, on missions that spray.</summary>
    public void TurnConstantDrop(bool state)
    {
        if (RunningMission() is not { HasConstantDrop: true } mission
            || !m_InteractableObjectsDict.TryGetValue(mission.CurrentAmount, out var entry)
            || currentActiveInteractableKey < 0
            || entry.m_ToBeDroppedObject is not { IsDestroyed: false } spray)
        {
            return;
        }

        spray.SetActive(state);
    }

    public void MissionRestarted() => Destroy(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        onceDroped = false;
        dc = World.FindObjectOfType<DashboardController>();
        GamePlayUIController.OnMissionRestartSelected += MissionRestarted;
        EnableMissiles();
    }

    protected override void OnDisable()
    {
        DisableMissiles();
        GamePlayUIController.OnMissionRestartSelected -= MissionRestarted;
        MissionWaypoint.PlaneNearby -= DropLocationNearby;
        MissionWaypoint.PlaneGoneFar -= DropLocationGoneFar;
        base.OnDisable();
    }

    private static Mission? RunningMission() => Quest.Running?.m_Mission;

    private void DropLocationGoneFar()
    {
        MissionWaypoint.PlaneNearby += DropLocationNearby;
        (dc ?? DashboardController.Instance).DeactivateButton();
        TurnConstantDrop(false);
        MissionWaypoint.PlaneGoneFar = null;
    }

    private SceneObject? CurrentSpray() =>
        m_InteractableObjectsDict.TryGetValue(currentActiveInteractableKey, out var entry) ? entry.m_ToBeDroppedObject : null;
}
