/*
 * Starts the analytics service, hands over the fetched remote configuration and stores the
 * NextAuto preference. OnCreation begins the fetch and a routine that waits for it; OnFirstFrame
 * then picks the branch for the test type. In the remote branch, the values come back through the
 * static GameAnalytics event to RemoteConfigsUpdated, which stores the choice and a received
 * marker that makes later runs read the preference instead.
 */
using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Timing;
using Skylane.Game.Core;

namespace Skylane.Game.Services;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>
/// Decides the "NextAuto" flag that sends the player straight on to the next level: fixed by the test type, or
/// taken once from the remote configuration and then kept for every later run.
/// </summary>
public sealed class ABTestController : Behaviour
{
    public const string ABTestingRecieved = "ABTestingRecieved";

    public TestType testType = TestType.NextFlow_ABTest;

    private bool _subscribed;

    protected override void OnCreation()
    {
        base.OnCreation();
        GameAnalytics.Initialize(JsonLinesAnalyticsSink.ForDataFolderOf(World));
        if (ServiceSettings.DataFolderOf(World) is { } folder)
        {
            StartRoutine(DeliverRemoteConfiguration(RemoteConfiguration.FetchOnce(folder, ServiceSettings.For(World))));
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        switch (testType)
        {
            case TestType.NextNormalFlow:
                Preferences.SetInt(StaticVariables.NextAuto, 0);
                break;
            case TestType.NextAutoFlow:
                Preferences.SetInt(StaticVariables.NextAuto, 1);
                break;
            default:
                if (!Preferences.HasKey(ABTestingRecieved))
                {
                    // Subscribing comes before the readiness check because the event is not
                    // replayed: values that arrived earlier are picked up by the direct call
                    // below.
                    GameAnalytics.OnRemoteConfigsUpdated += RemoteConfigsUpdated;
                    _subscribed = true;
                    Log.Warning("ABTesting Getting...");
                    if (GameAnalytics.IsRemoteConfigsReady)
                    {
                        RemoteConfigsUpdated();
                    }
                }
                else
                {
                    Log.Warning("ABTestingRecieved");
                    StaticVariables.NextDirectFlow = Preferences.GetInt(StaticVariables.NextAuto, 0);
                }

                break;
        }
    }

    protected override void OnDestruction()
    {
        // The event is static, so a handler left on it would keep this controller referenced and
        // callable after its destruction.
        Unsubscribe();
        base.OnDestruction();
    }

    private void RemoteConfigsUpdated()
    {
        Unsubscribe();
        // A missing key reads as "0". Any other text, such as "2", leaves the stored preference as
        // it was, yet the marker is still set, so later runs do not ask again.
        var value = GameAnalytics.GetRemoteConfigsValueAsString(StaticVariables.NextAuto, "0");
        Log.Warning("ABResult = " + value);
        Preferences.SetInt(ABTestingRecieved, 1);
        if (value == "0")
        {
            Preferences.SetInt(StaticVariables.NextAuto, 0);
        }
        else if (value == "1")
        {
            Preferences.SetInt(StaticVariables.NextAuto, 1);
        }

        StaticVariables.NextDirectFlow = Preferences.GetInt(StaticVariables.NextAuto, 0);
    }

    private void Unsubscribe()
    {
        if (_subscribed)
        {
            GameAnalytics.OnRemoteConfigsUpdated -= RemoteConfigsUpdated;
            _subscribed = false;
        }
    }

    // The configuration arrives once per run: the first controller to see the fetch end hands the values over.
    private static IEnumerator DeliverRemoteConfiguration(Task<RemoteConfigResult> fetch)
    {
        // Polling from the routine keeps the handover on the main loop, as GameAnalytics requires.
        yield return Wait.Until(() => fetch.IsCompleted);
        if (GameAnalytics.IsRemoteConfigsReady)
        {
            yield break;
        }

        var result = fetch.Result;
        Log.Info(result.Message);
        // Without values no notification is raised and the received marker stays unset, so a later
        // run tries again.
        if (result.Values is not null)
        {
            GameAnalytics.SetRemoteConfigs(result.Values);
        }
    }
}
#pragma warning restore IDE1006
