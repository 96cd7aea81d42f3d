/*
 * Turns the aircraft's altitude into a side-bar reading and a timed failure. Each mission step
 * compares altitude with the ceiling: climbing above it starts a countdown routine, and coming
 * back down stops it. If the countdown runs out, the routine notes radar detection as the cause
 * and raises the time-out. MissionStarted must run first, because steps do nothing without a plane
 * and UI.
 */
using System.Collections;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Missions.Quests;

/// <summary>Checkpoints flown below the radar: above the ceiling a countdown starts that fails the mission.</summary>
public class StealthCheckpointQuest : CheckpointQuest
{
    public const string WarningText = "Altitude is too high, you will get detcted";
    public const int CountdownSeconds = 10;

    public float maxMissionHeight = 600f;
    public float DistoGround;

    private Routine? _countdown;

    public bool CountdownRunning => _countdown is { IsFinished: false, IsStopped: false };

    public override void MissionStarted(AeroplaneController? aeroplaneController)
    {
        m_AeroplaneController = aeroplaneController;
        m_gamePlayUIController = GamePlayUIController.FindIn(World);
    }

    public override void InMissionProcess()
    {
        if (m_gamePlayUIController is not { } ui || m_AeroplaneController is not { } plane)
        {
            return;
        }

        // The flight model's downward ground ray is the same probe the chase rig would read.
        DistoGround = plane.Altitude;
        // The clamp keeps the bar full above the ceiling; with the default 600, an altitude of 300
        // gives 0.5.
        ui.UpdateLeftSideBar(Math.Clamp(DistoGround.Remap(0f, maxMissionHeight, 0f, 1f), 0f, 1f));
        // Tests for null rather than CountdownRunning: a countdown that ran out stays in the
        // field, so the time-out is not raised again.
        if (DistoGround > maxMissionHeight && _countdown is null)
        {
            _countdown = StartRoutine(Countdown());
        }
        else if (DistoGround <= maxMissionHeight && CountdownRunning)
        {
            StopCountdown();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (CountdownRunning)
        {
            StopCountdown();
        }
    }

    private void StopCountdown()
    {
        StopRoutine(_countdown);
        // Clearing the field lets the next climb start a new count from 10.
        _countdown = null;
        m_gamePlayUIController?.EnableFyingHighWarningText(false, WarningText);
    }

    private IEnumerator Countdown()
    {
        var counter = CountdownSeconds;
        m_gamePlayUIController?.EnableFyingHighWarningText(true, WarningText);
        // Zero is shown too, so 10 to 0 makes eleven one-second waits before failure.
        while (counter >= 0)
        {
            m_gamePlayUIController?.UpdatemFyingHighInformationText("Time remaining to lower the plane " + counter + " Seconds");
            yield return Wait.Seconds(1f);
            counter--;
        }

        NoteFailureCause(FailureCauses.DetectedByRadar);
        RaiseTimeOut();
    }
}
