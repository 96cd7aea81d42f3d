using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// Refuelling from a tanker (<c>RefuelingQuest</c>): the fuel bar fills while the aircraft holds the green zone behind
/// the tanker, pauses when it leaves, never falls back, and the objective is done after 18 seconds in the zone.
/// </summary>
public class RefuelingQuest : CheckpointQuest, IAfterEveryFrame
{
    public const string FuelLabel = "Fuel";

    public override void MissionStarted(AeroplaneController? aeroplaneController)
    {
        m_AeroplaneController = aeroplaneController;
        m_gamePlayUIController = GamePlayUIController.FindIn(World);
    }

    public override void PhysicsStep()
    {
    }

    public void AfterEveryFrame()
    {
        if (m_Mission is { IsCompleted: false } && m_AeroplaneController is { IsDestroyed: false })
        {
            InMissionProcess();
        }
    }

    /// <summary>
    /// Fills by the game time of the frame that passed, so 18 seconds in the zone take 18 seconds at any frame rate
    /// and any game speed, rather than one physics step's worth per frame.
    /// </summary>
    public override void InMissionProcess()
    {
        if (m_CurrentTime >= m_RequiredTimeInsideGreenZone)
        {
            m_Mission?.SingleTaskCompleted();
            return;
        }

        if (!m_IsInisdeGreenZone)
        {
            return;
        }

        m_progress = m_CurrentTime / m_RequiredTimeInsideGreenZone;
        m_CurrentTime += Time.DeltaTime;
        m_gamePlayUIController?.UpdateLeftSideBar(m_progress);
    }
}
