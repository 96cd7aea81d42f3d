using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;

namespace Skylane.Game.Missions;

/// <summary>
/// A career level's mission record as the level designer fills it in: kind, ordered objectives, reward and the
/// flags that switch parts of the aircraft, controls, HUD and cut-scenes on or off.
/// </summary>
public class Mission : Behaviour
{
#pragma warning disable CS0067 // raised by the mission kinds
    public static event Action<Objective, int, bool>? ObjectiveUpdatedCallback;
    public static event Action<Mission>? OnMissionStarted;
    public static event Action<Mission>? OnSingleTaskCompleted;
    public static event Action<Mission>? OnCoinPicked;
#pragma warning restore CS0067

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

    // The lower-case name is the one level data binds to.
#pragma warning disable IDE1006
    public float interactionRange
#pragma warning restore IDE1006
    {
        get => InteractionRange;
        set => InteractionRange = value;
    }
}
