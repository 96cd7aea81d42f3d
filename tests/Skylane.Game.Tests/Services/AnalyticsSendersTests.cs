/*
 * Sends events through the game's analytics entry points and compares what arrives in a
 * RecordingAnalyticsSink. The constructor hands the sink to the static GameAnalytics, which the
 * quest, rank, advert and error events go through, while firebasecall is given the same sink
 * through its own field. xUnit creates a new instance for each test, so the records start empty
 * and can be compared as a whole list.
 */
using Skylane.Engine;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Services;
using Skylane.Game.Tests.Missions;

namespace Skylane.Game.Tests.Services;

public sealed class AnalyticsSendersTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly RecordingAnalyticsSink _sink = new();

    public AnalyticsSendersTests() => GameAnalytics.Initialize(_sink);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Quest_statuses_become_progression_events_and_unknown_ones_are_sent_as_undefined()
    {
        // The component has to exist before the statuses are raised, since it is what turns them
        // into progression events here.
        new SceneObject(_game.World, "GameAnalytics").AddComponent<ThirdPartyAssetsController>();

        StatusQuest.Raise("Start", 4);
        StatusQuest.Raise("Complete", 4);
        StatusQuest.Raise("Failed", 5);
        StatusQuest.Raise("Paused", 5);

        // The status text is translated on the way: "Failed" with number 5 arrives as "Fail" for
        // "Mode 0 Level 5", and "Paused", which has no counterpart, as "Undefined".
        Assert.Equal(
            [("Mode 0 Level 4", "Start"), ("Mode 0 Level 4", "Complete"), ("Mode 0 Level 5", "Fail"), ("Mode 0 Level 5", "Undefined")],
            _sink.Records.Select(r => (r.Name, (string)r.Parameters!["status"])));
        Assert.All(_sink.Records, r => Assert.Equal(("game_analytics", "progression"), (r.Service, r.Kind)));
    }

    [Fact]
    public void Design_advert_and_error_events_reach_the_game_analytics_service_with_their_parameters()
    {
        ThirdPartyAssetsController.RankProgressEvent("Captain");
        Data_GP.AdEvent(AdAction.Show, AdType.RewardedVideo, "Admob", "Rewarded_Interstitial_high");
        Data_GP.ErrorEvent(ErrorSeverity.Warning, "ShowInterstitial Call boom");

        Assert.Equal(["design:Rank Captain", "ad:Rewarded_Interstitial_high", "error:ShowInterstitial Call boom"], _sink.Records.Select(r => r.Kind + ":" + r.Name));
        Assert.Equal("Admob", _sink.Records[1].Parameters!["network"]);
        Assert.Equal("RewardedVideo", _sink.Records[1].Parameters!["ad_type"]);
        Assert.Equal("Warning", _sink.Records[2].Parameters!["severity"]);
    }

    [Fact]
    public void Generic_hooks_form_their_pair_and_the_reward_hook_reaches_the_reward_listener()
    {
        var rewards = 0;
        void Count() => rewards++;
        // RewardEarned is static, so a handler left on it would outlive this test and keep
        // counting. The finally block removes it even when the call throws.
        Data_GP.RewardEarned += Count;
        try
        {
            Data_GP.RewardedAdWatched();
        }
        finally
        {
            Data_GP.RewardEarned -= Count;
        }

        var hooks = new SceneObject(_game.World, "Hooks").AddComponent<Data_GP>();
        Assert.Equal(1, rewards);
        Assert.Equal(new KeyValuePair<string, string>("Screen", "Store"), Data_GP.SendScreenName("Store"));
        Assert.Equal(new KeyValuePair<string, string>("Mode 0", "3"), hooks.ProgressionEvent("Complete", 3));
        // An unknown status gives no pair at all here, unlike the quest path, which sends it as
        // "Undefined".
        Assert.Null(hooks.ProgressionEvent("Paused", 3));
        // The hooks only return their pairs or raise the event; nothing is passed on to the sink.
        Assert.Empty(_sink.Records);
    }

    [Fact]
    public void The_advert_revenue_event_carries_its_parameters_to_the_analytics_file()
    {
        var analytics = new SceneObject(_game.World, "Analytics").AddComponent<firebasecall>();
        // The sink is set before the first frame, and two frames run before the event because
        // firebasecall drops events until it has started.
        analytics.m_Sink = _sink;
        _game.Step(2);

        analytics.Event("ad_impression", new Dictionary<string, object>
        {
            ["ad_platform"] = "AdMob", ["ad_source"] = "local", ["ad_unit_name"] = "unit", ["ad_format"] = "Banner", ["value"] = 0.25, ["currency"] = "USD",
        });

        // The sink also holds records that firebasecall sent by itself, such as the user property
        // checked below, so the advert event is picked by name.
        var impression = Assert.Single(_sink.Records, r => r.Name == "ad_impression");
        Assert.Equal(0.25, impression.Parameters!["value"]);
        Assert.Contains(_sink.Records, r => r.Kind == "user_property" && (string)r.Parameters!["value"] == "Google");
    }

    /// <summary>Raises quest statuses as a running quest would.</summary>
    private sealed class StatusQuest : Quest
    {
        /// <summary>
        /// Passes the text on unchecked, which lets a test raise a status such as "Paused".
        /// </summary>
        public static void Raise(string status, int number) => RaiseStatus(status, number);
    }
}
