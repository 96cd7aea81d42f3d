using Skylane.Engine;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Services;

/// <summary>Sends each level's start, completion and failure to the game-analytics service. Outlives scene loads.</summary>
public sealed class ThirdPartyAssetsController : Behaviour
{
    public const string StartStatus = "Start";
    public const string CompleteStatus = "Complete";
    public const string FailedStatus = "Failed";

    /// <summary>Sends the design event "Rank " + <paramref name="rank"/>.</summary>
    public static void RankProgressEvent(string rank) => GameAnalytics.NewDesignEvent("Rank " + rank);

    /// <summary>The progression event of a quest status: "Mode 0 Level N", with start, complete, fail or undefined.</summary>
    public static void LevelEvent(string triggerEvent, int levelNo)
    {
        var status = triggerEvent switch
        {
            StartStatus => ProgressionStatus.Start,
            FailedStatus => ProgressionStatus.Fail,
            CompleteStatus => ProgressionStatus.Complete,
            _ => ProgressionStatus.Undefined,
        };
        GameAnalytics.NewProgressionEvent(status, "Mode " + 0 + " Level " + GameAnalytics.Number(levelNo));
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        if (SceneObject.Transform.Parent is null)
        {
            World.Scenes.KeepAcrossLoads(SceneObject);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Quest.OnMissionStatusChanged += LevelEvent;
    }

    protected override void OnDisable()
    {
        Quest.OnMissionStatusChanged -= LevelEvent;
        base.OnDisable();
    }
}
