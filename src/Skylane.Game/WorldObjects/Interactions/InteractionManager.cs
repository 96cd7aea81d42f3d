using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// The running mission's interaction registry: per objective index, what is picked up, dropped, sprayed or fired
/// there. It arms the dashboard's action button while the aircraft is within range of the current objective and
/// disarms it when the aircraft moves away; the button's actions are in the Drops part.
/// </summary>
public sealed partial class InteractionManager : SceneSingleton<InteractionManager>, IPhysicsStep
{
    /// <summary>A pickup is spawned this far below its objective's location, a release this far below the aircraft.</summary>
    public static readonly Vector3 SpawnOffset = new(0f, -10f, 0f);

    /// <summary>Where an attached spray hangs below the aircraft.</summary>
    public static readonly Vector3 AttachOffset = new(0f, -7f, 0f);

    /// <summary>How long a picked-up object stays after the objective it belongs to is done.</summary>
    public const float PickupLinger = 5f;

#pragma warning disable CA2211, IDE1006 // a flag the drop resume clears from outside
    public static bool onceDroped;
#pragma warning restore CA2211, IDE1006

#pragma warning disable IDE1006 // names bound by the scene data
    public DashboardController? dc;
    public int currentActiveInteractableKey = -1;
#pragma warning restore IDE1006
    public Dictionary<int, Interactable> m_InteractableObjectsDict = [];
    public AeroplaneController? m_PlayerPlane;

    /// <summary>Template name of what the aircraft carries now (the last one released or attached).</summary>
    public string? m_Interactable;

    private Action? _goneFar;
    private bool _missionOver;
    private Vector3 _lastAircraftPosition;
    private Vector3 _aircraftVelocity;
    private bool _tracking;

    /// <summary>The running mission's registry in <paramref name="world"/> (the catalogue's), or null; never creates one.</summary>
    public static InteractionManager? In(World world) =>
        MissionsManager.FindIn(world)?.interactionManager is { IsDestroyed: false } registry ? registry : FindIn(world);

    /// <summary>One entry per objective index whose objective has something to pick up, drop, spray or fire.</summary>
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

    /// <summary>The mission moved to objective <paramref name="currentAmount"/>: spawn its pickup or wait to arm its drop.</summary>
    public void SetupInteractable(Objective objective, int currentAmount, bool isMultiCheckpoints)
    {
        onceDroped = false;
        if (!m_InteractableObjectsDict.TryGetValue(currentAmount, out var entry))
        {
            return;
        }

        switch (entry.m_InteractableObjectType)
        {
            case Enums.InteractableObjectType.Pick:
                entry.m_ToBePickedObject = InstantiateInteractable(entry.m_InteractableObject, entry.m_Position, null);
                break;
            case Enums.InteractableObjectType.ConstantDrop when m_Interactable is not null && m_Interactable == entry.m_InteractableObject:
                // The spray of the previous objective is still attached and serves this one too.
                break;
            case Enums.InteractableObjectType.Drop or Enums.InteractableObjectType.DropOnce or Enums.InteractableObjectType.ConstantDrop:
                MissionWaypoint.PlaneNearby -= DropLocationNearby;
                MissionWaypoint.PlaneNearby += DropLocationNearby;
                break;

            // A missile objective arms through its own listener (the Missiles part), with the shared ArmWhenNear below.
        }
    }

    /// <summary>The aircraft came within range of a drop, spray or release location: arm the button until it moves away.</summary>
    public void DropLocationNearby() => ArmWhenNear(DropLocationNearby, DropInteractable, () => TurnConstantDrop(false));

    /// <summary>
    /// Spawns a copy of <paramref name="newObject"/> 10 below <paramref name="position"/> in its own frame, turned as the
    /// template is; a release on a drop objective also gets a <paramref name="com"/> component. Null when there is no template.
    /// </summary>
    public SceneObject? InstantiateInteractable(string? newObject, Transform? position, Type? com)
    {
        if (newObject is null || position is null || !World.Templates.Contains(newObject))
        {
            return null;
        }

        var copy = Instantiate(newObject, position.TransformPoint(SpawnOffset), Quaternion.Identity);
        if (com is not null && CurrentEntry() is { m_InteractableObjectType: Enums.InteractableObjectType.Drop or Enums.InteractableObjectType.DropOnce })
        {
            copy.AddComponent(com);
        }

        return copy;
    }

    /// <summary>An objective was done: a pickup spawned for the current objective goes a little later.</summary>
    public void OnCheckPointReached(SceneObject gb)
    {
        if (CurrentEntry() is { m_ToBePickedObject: { IsDestroyed: false } pickup })
        {
            Destroy(pickup, PickupLinger);
        }
    }

    public void GetPlane(AeroplaneController ac)
    {
        m_PlayerPlane = ac;
        _tracking = false;
    }

    /// <summary>A mission that failed or was won arms nothing more.</summary>
    public void MissionStatusChanged(string status, int number)
    {
        if (status is not (Quest.StatusFailed or Quest.StatusComplete))
        {
            return;
        }

        _missionOver = true;
        Board()?.DeactivateButton();
        Unsubscribe(statusToo: false);
    }

    public void MissionRestarted() => Destroy(this);

    /// <summary>Follows the aircraft's motion, so that a release leaves with the carrier's velocity even while a scene moves it.</summary>
    public void PhysicsStep()
    {
        if (m_PlayerPlane is not { IsDestroyed: false } plane)
        {
            return;
        }

        var position = plane.Transform.Position;
        var dt = Time.FixedDeltaTime;
        _aircraftVelocity = _tracking && dt > 0f ? (position - _lastAircraftPosition) / dt : plane.m_Rigidbody?.Velocity ?? Vector3.Zero;
        _lastAircraftPosition = position;
        _tracking = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        onceDroped = false;
        dc = GamePlayUIController.FindIn(World)?.dashboardController ?? DashboardController.FindIn(World);
        Mission.ObjectiveUpdatedCallback += SetupInteractable;
        AeroplaneController.OnObjectiveCompleted += OnCheckPointReached;
        AeroplaneController.PlaneInstantiated += GetPlane;
        GamePlayUIController.OnMissionRestartSelected += MissionRestarted;
        Quest.OnMissionStatusChanged += MissionStatusChanged;
        m_PlayerPlane ??= GameController.Instance?.aeroplaneController;
        EnableMissiles();
    }

    protected override void OnDisable()
    {
        DisableMissiles();
        Unsubscribe(statusToo: true);
        base.OnDisable();
    }

    protected override void OnDestruction()
    {
        Unsubscribe(statusToo: true);
        base.OnDestruction();
    }

    /// <summary>
    /// The arming every in-range action shares (drops and sprays here, missiles in the Missiles part): when the current
    /// objective asks for an action, arm the button with
    /// <paramref name="action"/> and swap <paramref name="nearby"/> for a one-time going-far reaction that listens
    /// again, disarms and runs <paramref name="goneFar"/>.
    /// </summary>
    private void ArmWhenNear(Action nearby, Action action, Action goneFar)
    {
        var board = Board();
        if (_missionOver || Quest.Running?.IsCurrentMissionAnyKindOfDrop() != true)
        {
            board?.DeactivateButton();
            return;
        }

        board?.ActivateActionButton(action);
        MissionWaypoint.PlaneNearby -= nearby;
        if (_goneFar is not null)
        {
            MissionWaypoint.PlaneGoneFar -= _goneFar;
        }

        _goneFar = () =>
        {
            MissionWaypoint.PlaneNearby -= nearby;
            MissionWaypoint.PlaneNearby += nearby;
            Board()?.DeactivateButton();
            goneFar();
            MissionWaypoint.PlaneGoneFar = null;
            _goneFar = null;
        };
        MissionWaypoint.PlaneGoneFar += _goneFar;
    }

    private void Unsubscribe(bool statusToo)
    {
        Mission.ObjectiveUpdatedCallback -= SetupInteractable;
        AeroplaneController.OnObjectiveCompleted -= OnCheckPointReached;
        AeroplaneController.PlaneInstantiated -= GetPlane;
        GamePlayUIController.OnMissionRestartSelected -= MissionRestarted;
        MissionWaypoint.PlaneNearby -= DropLocationNearby;
        if (_goneFar is not null)
        {
            MissionWaypoint.PlaneGoneFar -= _goneFar;
            _goneFar = null;
        }

        if (statusToo)
        {
            Quest.OnMissionStatusChanged -= MissionStatusChanged;
        }
    }

    private DashboardController? Board() =>
        dc is { IsDestroyed: false } ? dc : dc = DashboardController.FindIn(World);

    private static Mission? RunningMission() => Quest.Running?.m_Mission;

    private Interactable? CurrentEntry() =>
        RunningMission() is { } mission && m_InteractableObjectsDict.TryGetValue(mission.CurrentAmount, out var entry) ? entry : null;
}
