using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.Levels;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Missions;

/// <summary>
/// A career level's mission record as the level designer fills it in: kind, ordered objectives, reward and the
/// flags that switch parts of the aircraft, controls, HUD and cut-scenes on or off.
/// </summary>
public class Mission : Behaviour
{
    /// <summary>The level data this mission was made from; every configured field below reads through it.</summary>
    public LevelRecord Record { get; set; } = LevelRecord.Blank;

    /// <summary>The scene objects of the level, shared between the catalogue record and its running copy.</summary>
    public MissionPlaces Places { get; set; } = new();

    public int missionNumber;
    public bool IsCompleted;
    public int CurrentAmount;

#pragma warning disable IDE1006 // the names level data and scene bindings use
    public object? MissionManager { get => Places.MissionManager; set => Places.MissionManager = value; }

    public object[]? MissionScripts { get => Places.MissionScripts; set => Places.MissionScripts = value; }

    public object? MissionLevelImage { get => Places.MissionLevelImage; set => Places.MissionLevelImage = value; }

    public IReadOnlyList<string> RequiredPlanes { get => Record.RequiredPlanes; set => Record = Record with { RequiredPlanes = value }; }

    public string title { get => Record.Title; set => Record = Record with { Title = value }; }

    public int levelID { get => Record.LevelID; set => Record = Record with { LevelID = value }; }

    public string name { get => Record.Name; set => Record = Record with { Name = value }; }

    public string Description { get => Record.Description; set => Record = Record with { Description = value }; }

    public Enums.MissionType MissionType { get => Record.MissionType; set => Record = Record with { MissionType = value }; }

    public Enums.DropType DropType { get => Record.DropType; set => Record = Record with { DropType = value }; }

    public Enums.Timing Timing { get => Record.Timing; set => Record = Record with { Timing = value }; }

    public Transform? SpawnPoint { get => Places.SpawnPoint; set => Places.SpawnPoint = value; }

    public Transform? StartCamTrans { get => Places.StartCamTrans; set => Places.StartCamTrans = value; }

    public SceneObject? pathObject { get => Places.PathObject; set => Places.PathObject = value; }

    public Camera? DropCam { get => Places.DropCam; set => Places.DropCam = value; }

    public int Reward { get => Record.Reward; set => Record = Record with { Reward = value }; }

    public float InteractionRange { get => Record.InteractionRange; set => Record = Record with { InteractionRange = value }; }

    public float interactionRange { get => InteractionRange; set => InteractionRange = value; }

    public float m_MissionCompleteDelay { get => Record.MissionCompleteDelay; set => Record = Record with { MissionCompleteDelay = value }; }

    public float m_MissionWaypointYOffset { get => Record.WaypointYOffset; set => Record = Record with { WaypointYOffset = value }; }

    public bool TakeOff { get => Record.TakeOff; set => Record = Record with { TakeOff = value }; }

    public bool Landing { get => Record.Landing; set => Record = Record with { Landing = value }; }

    public bool SpeedTut { get => Record.SpeedTut; set => Record = Record with { SpeedTut = value }; }

    public bool HasConstantDrop { get => Record.HasConstantDrop; set => Record = Record with { HasConstantDrop = value }; }

    public bool MultipleOnceDrops { get => Record.MultipleOnceDrops; set => Record = Record with { MultipleOnceDrops = value }; }

    public bool NoAltitudeWarn { get => Record.NoAltitudeWarn; set => Record = Record with { NoAltitudeWarn = value }; }

    public bool NoPitchAccess { get => Record.NoPitchAccess; set => Record = Record with { NoPitchAccess = value }; }

    public bool NoRollAccess { get => Record.NoRollAccess; set => Record = Record with { NoRollAccess = value }; }

    public bool BrakeAccess { get => Record.BrakeAccess; set => Record = Record with { BrakeAccess = value }; }

    public bool NeedCheckpointsCounter { get => Record.NeedCheckpointsCounter; set => Record = Record with { NeedCheckpointsCounter = value }; }

    public bool NeedCoinsCounter { get => Record.NeedCoinsCounter; set => Record = Record with { NeedCoinsCounter = value }; }

    public bool HasStartAnim { get => Places.HasStartAnim; set => Places.HasStartAnim = value; }

    public SceneObject? StartAnim { get => Places.StartAnim; set => Places.StartAnim = value; }

    public float StartAnimTime { get => Places.StartAnimTime; set => Places.StartAnimTime = value; }

    public bool HasEndAnim { get => Places.HasEndAnim; set => Places.HasEndAnim = value; }

    public SceneObject? EndAnim { get => Places.EndAnim; set => Places.EndAnim = value; }

    public float EndAnimTime { get => Places.EndAnimTime; set => Places.EndAnimTime = value; }

    public SceneObject[] RunWayLights { get => Places.RunWayLights; set => Places.RunWayLights = value; }

    public List<Objective> MissionObjectives { get => Places.MissionObjectives; set => Places.MissionObjectives = value; }

    public int RequiredAmount { get => Record.RequiredAmount; set => Record = Record with { RequiredAmount = value }; }
#pragma warning restore IDE1006

    /// <summary>A new objective became current: the objective, its index and whether any order is allowed.</summary>
    public static event Action<Objective, int, bool>? ObjectiveUpdatedCallback;

    /// <summary>A running copy has been initialised.</summary>
    public static event Action<Mission>? OnMissionStarted;

    public static event Action<Mission>? OnSingleTaskCompleted;

    public static event Action<Mission>? OnCoinPicked;

    /// <summary>One more objective was counted: the mission and the objective done (null when it cannot be told which).</summary>
    public static event Action<Mission, Objective?>? OnObjectiveCounted;

    public virtual void Init()
    {
    }

    /// <summary>Places every objective's checkpoint object at its location, active per <paramref name="state"/>.</summary>
    public virtual void MissionSetup(bool state) => PlaceObjectives(state, withLocationRotation: true);

    /// <summary>
    /// Places every objective's checkpoint object at its location, turned as the location is or (when
    /// <paramref name="withLocationRotation"/> is false) as the template is, active per <paramref name="state"/>.
    /// </summary>
    protected void PlaceObjectives(bool state, bool withLocationRotation)
    {
        var catalogue = MissionsManager.Instance;
        foreach (var objective in MissionObjectives)
        {
            if (objective.CheckPointObject is null || objective.ObjectiveLocation is null)
            {
                continue;
            }

            var location = objective.ObjectiveLocation.Transform;
            var instance = withLocationRotation
                ? catalogue.InstantiateMissionObjects(objective.CheckPointObject, location)
                : catalogue.InstantiateIndepenentMissionObjects(objective.CheckPointObject, location);
            objective.InstantiatedCheckPointObject = instance;
            GivePath(objective, instance);
            instance.SetActive(state);
        }
    }

    /// <summary>A computer-flown objective placed at <paramref name="placed"/> flies the objective's circuit.</summary>
    protected static void GivePath(Objective objective, SceneObject placed)
    {
        if (objective.Path is { Count: > 0 } path && placed.GetComponentInChildren<Aircraft.AircraftRoute>(includeInactive: true) is { } route)
        {
            route.SetCorners(path);
        }
    }

    /// <summary>The current objective is done: hide it, count it, report it and complete when enough are done.</summary>
    public virtual void SingleTaskCompleted()
    {
        MissionObjectives[CurrentAmount].InstantiatedCheckPointObject?.SetActive(false);
        CountObjective(MissionObjectives[CurrentAmount]);
        OnSingleTaskCompleted?.Invoke(this);
        if (CurrentAmount >= RequiredAmount)
        {
            Complete();
        }
    }

    public virtual void SetupNextObjective()
    {
    }

    /// <summary>The aircraft touched <paramref name="point"/>.</summary>
    public virtual void CheckpointReached(SceneObject point)
    {
    }

    public virtual void FirstMissionTutorialCompleted() => Evaluate();

    public void Evaluate()
    {
        if (CurrentAmount >= RequiredAmount)
        {
            Complete();
        }
    }

    public void Complete()
    {
        IsCompleted = true;
        Quest.Instance.MissionCompleted();
    }

    public void MissionFailed() => Quest.Instance.MissionFailed();

    public void TurnOnAllObjectives() => SetAllObjectives(true);

    public void TurnOffAllObjectives() => SetAllObjectives(false);

    public void TurnOffFirst_n_Objectives(int n)
    {
        for (var i = 0; i < n; i++)
        {
            MissionObjectives[i].InstantiatedCheckPointObject?.SetActive(false);
        }
    }

    /// <summary>Counts one more objective done and reports which one it was.</summary>
    protected void CountObjective(Objective? done)
    {
        CurrentAmount++;
        OnObjectiveCounted?.Invoke(this, done);
    }

    /// <summary>The objective whose placed object is <paramref name="point"/>, if any.</summary>
    protected Objective? ObjectiveAt(SceneObject? point) =>
        point is null ? null : MissionObjectives.Find(o => o.InstantiatedCheckPointObject == point);

    protected static void RaiseObjectiveUpdated(Objective objective, int index, bool anyOrder) =>
        ObjectiveUpdatedCallback?.Invoke(objective, index, anyOrder);

    protected void RaiseMissionStarted() => OnMissionStarted?.Invoke(this);

    protected void RaiseSingleTaskCompleted() => OnSingleTaskCompleted?.Invoke(this);

    protected void RaiseCoinPicked() => OnCoinPicked?.Invoke(this);

    private void SetAllObjectives(bool state)
    {
        foreach (var objective in MissionObjectives)
        {
            if (objective.InstantiatedCheckPointObject is { IsDestroyed: false } instance)
            {
                instance.SetActive(state);
            }
        }
    }
}
