using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// Escorting another aircraft (<c>Escort</c>): the clock starts once the player first comes within 1000 metres of it
/// and runs down from a minute; farther than 1000 afterwards, a countdown threatens failure until the player is back.
/// </summary>
public class PlaneEscortQuest : PlaneFollowQuest, IAfterEveryFrame
{
    public const float EscortRange = 1000f;

    public bool m_InRange;

    /// <summary>Seconds of escorting left.</summary>
    public float m_MissionTime = 60f;

    public override string CountdownWarning => "too far from the, get within range";

    public override string CountdownInformation(int seconds) => "Time remaining to get closer " + seconds + " Seconds";

    public override string CountdownFailureCause => FailureCauses.LostEscort;

    public override void EnableMissionUIObjects()
    {
        var ui = m_gamePlayUIController ??= GamePlayUIController.FindIn(World);
        ui?.EnableMidScreenBar(true, DistanceLabel, GamePlayUIController.EscortBarName);
        ui?.UpdateTimeText(true, "");
    }

    /// <summary>The escort clock: it runs once first contact has been made, whatever the distance since.</summary>
    public override void EveryFrame()
    {
        if (!m_InRange || m_MissionTime < 0f)
        {
            return;
        }

        m_MissionTime -= Time.DeltaTime;
        m_gamePlayUIController?.UpdateTimeText(true, UtilityScript.TimerConverterMinsAndSecs(m_MissionTime));
        if (m_MissionTime < 0f)
        {
            MissionsManager.Instance.currentMission?.TurnOffAllObjectives();
            m_Mission?.SingleTaskCompleted();
        }
    }

    public void AfterEveryFrame()
    {
        if (m_Mission is { IsCompleted: false } && m_AeroplaneController is { IsDestroyed: false })
        {
            InMissionProcess();
        }
    }

    public override void InMissionProcess()
    {
        var d = Distance;
        m_gamePlayUIController?.UpdateMidScreeBar(d / BarRange);
        if (!m_InRange)
        {
            if (m_AeroplaneController is { m_HasTakenFlight: true })
            {
                m_InRange = d < EscortRange;
            }

            return;
        }

        if (d > EscortRange && !HasCountdown)
        {
            StartCountdown();
        }
        else if (d <= EscortRange && CountdownRunning)
        {
            StopCountdown();
        }
    }
}
