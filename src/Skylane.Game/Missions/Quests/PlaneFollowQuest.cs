using System.Collections;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// Shadowing another aircraft (<c>Secrets</c>): a download fills while the player stays between 500 and 1500 metres
/// from it; coming closer than 500 starts a countdown that fails the mission unless the player drops back.
/// </summary>
public class PlaneFollowQuest : CheckpointQuest
{
    public const string DownloadLabel = "Downloading";
    public const string DistanceLabel = "Distance from target";

    /// <summary>Distance at which the distance bar is full; farther away nothing is measured.</summary>
    public const float BarRange = 2500f;

    public const float BandNear = 500f;
    public const float BandFar = 1500f;

    /// <summary>Download added every physics step inside the band (2500 steps fill it).</summary>
    public const float DownloadPerStep = 0.0004f;

    public const int CountdownSeconds = 20;

    private Routine? _countdown;
    private MissionWaypoint? _waypoint;

    /// <summary>A countdown has been started and neither cancelled nor run out.</summary>
    public bool CountdownRunning => _countdown is { IsFinished: false, IsStopped: false };

    /// <summary>A countdown is remembered (running, or run out: one that has fired is never followed by another).</summary>
    protected bool HasCountdown => _countdown is not null;

    /// <summary>The warning shown while the countdown runs.</summary>
    public virtual string CountdownWarning => "too close to target, lose some distance";

    /// <summary>The line under the warning with <paramref name="seconds"/> left.</summary>
    public virtual string CountdownInformation(int seconds) => "Time remaining to lose distance " + seconds + " Seconds";

    /// <summary>What the failure screen says when the countdown runs out.</summary>
    public virtual string CountdownFailureCause => FailureCauses.SpottedByTarget;

    /// <summary>The waypoint pointer's distance from the aircraft to the aircraft it follows.</summary>
    protected float Distance => (_waypoint is { IsDestroyed: false } pointer ? pointer : _waypoint = MissionWaypoint.Current)?.distanceFromCheckpoint ?? float.MaxValue;

    public override void MissionStarted(AeroplaneController? aeroplaneController)
    {
        m_AeroplaneController = aeroplaneController;
        m_gamePlayUIController = GamePlayUIController.FindIn(World);
    }

    public override void EnableMissionUIObjects()
    {
        var ui = m_gamePlayUIController ??= GamePlayUIController.FindIn(World);
        ui?.EnableLeftSideBar(true, DownloadLabel);
        ui?.EnableMidScreenBar(true, DistanceLabel, GamePlayUIController.SecretsBarName);
    }

    public override void InMissionProcess()
    {
        if (m_progress > 1f)
        {
            m_Mission?.SingleTaskCompleted();
            return;
        }

        var d = Distance;
        if (d >= BarRange || m_AeroplaneController is not { m_HasTakenFlight: true })
        {
            return;
        }

        var ui = m_gamePlayUIController;
        ui?.UpdateMidScreeBar(d / BarRange);
        if (d > BandNear && d < BandFar)
        {
            m_progress += DownloadPerStep;
            ui?.UpdateLeftSideBar(m_progress);
            if (CountdownRunning)
            {
                StopCountdown();
            }
        }
        else if (d < BandNear && !HasCountdown)
        {
            StartCountdown();
        }
    }

    /// <summary>Counts <paramref name="seconds"/> down on the HUD, then runs the time out (the mission fails).</summary>
    public virtual IEnumerator Countdown(int seconds)
    {
        var counter = seconds;
        m_gamePlayUIController?.EnableFyingHighWarningText(true, CountdownWarning);
        while (counter >= 0)
        {
            m_gamePlayUIController?.UpdatemFyingHighInformationText(CountdownInformation(counter));
            yield return Wait.Seconds(1f);
            counter--;
        }

        NoteFailureCause(CountdownFailureCause);
        RaiseTimeOut();
    }

    protected void StartCountdown() => _countdown = StartRoutine(Countdown(CountdownSeconds));

    /// <summary>Stops the running countdown, forgets it and hides its warning.</summary>
    protected void StopCountdown()
    {
        StopRoutine(_countdown);
        _countdown = null;
        m_gamePlayUIController?.EnableFyingHighWarningText(false, CountdownWarning);
    }
}
