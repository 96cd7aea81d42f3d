using Skylane.Engine;

namespace Skylane.Game.Missions.Quests;

/// <summary>
/// Shooting enemy aircraft down (<c>AttackPlanes</c>): no distance is measured and no bar is shown; the mission moves
/// on only as each enemy is shot down (<see cref="AttackPlanesMission.CheckpointReached"/>).
/// </summary>
public class AttackPlanesQuest : PlaneFollowQuest
{
    public bool m_InRange;
    public SceneObject? m_ChasingPlane;

    public override void EnableMissionUIObjects()
    {
    }

    public override void EveryFrame()
    {
    }

    public override void PhysicsStep()
    {
    }
}
