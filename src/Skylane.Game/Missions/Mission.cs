using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Missions;

/// <summary>
/// A career level's mission record as the level designer fills it in: kind, ordered objectives, reward and the
/// flags that switch parts of the aircraft, controls, HUD and cut-scenes on or off.
/// </summary>
public class Mission : Behaviour
{

    public object? MissionManager;
    public object[]? MissionScripts;
    public object? MissionLevelImage;
    public List<string> RequiredPlanes = [];
    public string title = "";
    public int missionNumber;
    public int levelID = 1;
    public string name = "";
    public string Description = "";
    public Enums.MissionType MissionType = Enums.MissionType.Checkpoints;
    public Enums.DropType DropType = Enums.DropType.None;
    public Enums.Timing Timing = Enums.Timing.Day;
    public Transform? SpawnPoint;
    public Transform? StartCamTrans;
    public SceneObject? pathObject;
    public Camera? DropCam;
    public int Reward;
    public float InteractionRange = 800f;
    public float m_MissionCompleteDelay = 4f;
    public float m_MissionWaypointYOffset = 200f;
    public bool IsCompleted;
    public bool TakeOff;
    public bool Landing;
    public bool SpeedTut;
    public bool HasConstantDrop;
    public bool MultipleOnceDrops;
    public bool NoAltitudeWarn;
    public bool NoPitchAccess;
    public bool NoRollAccess;
    public bool BrakeAccess;
    public bool NeedCheckpointsCounter = true;
    public bool NeedCoinsCounter;
    public bool HasStartAnim;
    public SceneObject? StartAnim;
    public float StartAnimTime;
    public bool HasEndAnim;
    public SceneObject? EndAnim;
    public float EndAnimTime;
    public SceneObject[] RunWayLights = [];
    public List<Objective> MissionObjectives = [];
    public int CurrentAmount;
    public int RequiredAmount;

    /// <summary>A new objective became current: the objective, its index and whether any order is allowed.</summary>
    public static event Action<Objective, int, bool>? ObjectiveUpdatedCallback;

    /// <summary>A running copy has been initialised.</summary>
    public static event Action<Mission>? OnMissionStarted;

    public static event Action<Mission>? OnSingleTaskCompleted;

    public static event Action<Mission>? OnCoinPicked;

    // The lower-case name is the one level data binds to.
#pragma warning disable IDE1006
    public float interactionRange
#pragma warning restore IDE1006
    {
        get => InteractionRange;
        set => InteractionRange = value;
    }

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
            instance.SetActive(state);
        }
    }

    /// <summary>The current objective is done: hide it, count it, report it and complete when enough are done.</summary>
    public virtual void SingleTaskCompleted()
    {
        MissionObjectives[CurrentAmount].InstantiatedCheckPointObject?.SetActive(false);
        CurrentAmount++;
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
