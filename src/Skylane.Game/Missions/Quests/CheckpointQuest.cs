using Skylane.Game.Aircraft;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// The quest every mission kind uses or extends: builds the running copy, wires it to the aircraft's events and
/// checks the mission every physics step.
/// </summary>
public class CheckpointQuest : Quest
{
    public GamePlayUIController? m_gamePlayUIController;
    public float m_RequiredTimeInsideGreenZone = 18f;
    public float m_CurrentTime;
    public float m_progress;

    private Mission? _wired;

    /// <summary>A quest kind's countdown ran out; the running mission fails.</summary>
    public static event Action? TimeOut;

    public static void RaiseTimeOut() => TimeOut?.Invoke();

    public override void Init(Mission mission)
    {
        MissionTypeSetup(mission);
        TutorialsSetup();
    }

    /// <summary>The registry entry of this quest component (a plain checkpoint quest when it has none of its own).</summary>
    public QuestKind Kind => QuestKinds.ForQuest(GetType()) ?? QuestKinds.For(Core.Enums.MissionType.Checkpoints)!;

    /// <summary>Builds the running copy for this kind from the catalogue record.</summary>
    public virtual void MissionTypeSetup(Mission mission) => m_Mission = Kind.RunningCopy(mission);

    public virtual void OnPlaneInstantiated(AeroplaneController ac) => m_AeroplaneController = ac;

    /// <summary>Shows the kind's HUD bar (called once the aircraft has taken flight).</summary>
    public virtual void EnableMissionUIObjects()
    {
        var ui = m_gamePlayUIController ??= GamePlayUIController.FindIn(World);
        switch (Kind.Hud.Bar)
        {
            case QuestHudBar.LeftSide:
                ui?.EnableLeftSideBar(true, Kind.Hud.Label);
                break;
            case QuestHudBar.MidScreen:
                ui?.EnableMidScreenBar(true, Kind.Hud.Label, "");
                break;
        }
    }

    public virtual void MissionStarted(AeroplaneController? aeroplaneController) => m_AeroplaneController = aeroplaneController;

    public override void PhysicsStep()
    {
        if (m_Mission is { IsCompleted: false } && m_AeroplaneController is { IsDestroyed: false })
        {
            InMissionProcess();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Wire(m_Mission);
        MissionStarted(World.FindObjectOfType<AeroplaneController>());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unwire();
    }

    protected override void OnDestruction()
    {
        GamePlayUIController.OnMissionRestartSelected -= MissionRestartSelected;
        Unwire();
        base.OnDestruction();
    }

    private void Wire(Mission? mission)
    {
        if (mission is null || _wired is not null)
        {
            return;
        }

        _wired = mission;
        AeroplaneController.OnPlaneHasTakenFlight += mission.SetupNextObjective;
        AeroplaneController.OnObjectiveCompleted += mission.CheckpointReached;
        AeroplaneController.Crashed += mission.MissionFailed;
        TimeOut += mission.MissionFailed;
        AeroplaneController.PlaneInstantiated += OnPlaneInstantiated;
        AeroplaneController.OnPlaneHasTakenFlight += EnableMissionUIObjects;
    }

    private void Unwire()
    {
        if (_wired is not { } mission)
        {
            return;
        }

        _wired = null;
        AeroplaneController.OnPlaneHasTakenFlight -= mission.SetupNextObjective;
        AeroplaneController.OnObjectiveCompleted -= mission.CheckpointReached;
        AeroplaneController.Crashed -= mission.MissionFailed;
        TimeOut -= mission.MissionFailed;
        AeroplaneController.PlaneInstantiated -= OnPlaneInstantiated;
        AeroplaneController.OnPlaneHasTakenFlight -= EnableMissionUIObjects;
    }
}
