using Skylane.Engine;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Services;

#pragma warning disable IDE1006, CA1707 // names as the rest of the game calls them

/// <summary>
/// The game's analytics hook. The generic hooks form their key and value and deliver them nowhere (no service
/// takes them); the design, advert and error senders go to the game-analytics service; the reward hook tells
/// the rewarded-advert controller that an advert earned its reward. Outlives scene loads.
/// </summary>
public sealed class Data_GP : Behaviour
{
    /// <summary>Raised by the reward hook; the rewarded-advert controller delivers the stored reward.</summary>
    public static event Action? RewardEarned;

    public static KeyValuePair<string, string> SendScreenName(string currentScene) => new("Screen", currentScene);

    public static KeyValuePair<string, string> GameEvent(string eventName, int mode, int Level)
    {
        _ = eventName;
        return new("Mode " + GameAnalytics.Number(mode), GameAnalytics.Number(Level));
    }

    public static KeyValuePair<string, string> SendImpressionName(string AdType, string Status) => new(AdType, Status);

    public static KeyValuePair<string, string> SendExcaptionName(string PlaceName, string Name) => new(PlaceName, Name);

    public static KeyValuePair<string, string> SendButtonName(string ButtonName) => new("ButtonNames", ButtonName);

    /// <summary>The reward hook every advert adapter calls when its advert grants the reward.</summary>
    public static void RewardedAdWatched() => RewardEarned?.Invoke();

    internal static void ResetToInitial() => RewardEarned = null;

    public static void DesignEvent(string eventId) => GameAnalytics.NewDesignEvent(eventId);

    /// <summary>An advert event, e.g. (Show, RewardedVideo, "Admob", "Rewarded_Interstitial_high").</summary>
    public static void AdEvent(AdAction action, AdType adType, string network, string placement) =>
        GameAnalytics.NewAdEvent(action, adType, network, placement);

    /// <summary>An error event, e.g. (Warning, "ShowInterstitial Call " + the exception's text).</summary>
    public static void ErrorEvent(ErrorSeverity severity, string message) => GameAnalytics.NewErrorEvent(severity, message);

    /// <summary>For "Complete", "Failed" and "Start" the mode-0 level pair; other statuses form nothing.</summary>
    public KeyValuePair<string, string>? ProgressionEvent(string missionStatus, int missionNumber) =>
        missionStatus is ThirdPartyAssetsController.CompleteStatus or ThirdPartyAssetsController.FailedStatus or ThirdPartyAssetsController.StartStatus
            ? GameEvent(missionStatus, 0, missionNumber)
            : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        SceneController.OnScreenChange += OnScreenChange;
        Quest.OnMissionStatusChanged += OnMissionStatus;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (SceneObject.Transform.Parent is null)
        {
            World.Scenes.KeepAcrossLoads(SceneObject);
        }
    }

    protected override void OnDisable()
    {
        SceneController.OnScreenChange -= OnScreenChange;
        Quest.OnMissionStatusChanged -= OnMissionStatus;
        base.OnDisable();
    }

    private static void OnScreenChange(string screen) => SendScreenName(screen);

    private void OnMissionStatus(string status, int number) => ProgressionEvent(status, number);
}
#pragma warning restore IDE1006, CA1707
