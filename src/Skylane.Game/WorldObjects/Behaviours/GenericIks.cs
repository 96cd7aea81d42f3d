using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// Reaches a character's hands and feet for their targets and turns its head to a point: after each animation
/// update the limb ends move towards the set targets by the position and rotation weights.
/// </summary>
public sealed class GenericIks : Behaviour, IAfterEveryFrame
{
#pragma warning disable IDE1006 // names bound by the scene data
    public Skylane.Engine.Animation.Animator? animator;
    public bool ikActive = true;
    public float positionWeight = 1f;
    public float rotationWeight = 1f;
    public Transform? leftHandIK;
    public Transform? rightHandIK;
    public Transform? leftFootIK;
    public Transform? rightFootIK;
    public Transform? HEAD_IK;
    public Transform? HEAD_IKReverse;
#pragma warning restore IDE1006

    /// <summary>The limb ends that follow the targets (the rig's hand, foot and head objects).</summary>
    public Transform? LeftHand;
    public Transform? RightHand;
    public Transform? LeftFoot;
    public Transform? RightFoot;
    public Transform? Head;

    public void AfterEveryFrame()
    {
        if (!ikActive)
        {
            return;
        }

        if (HEAD_IK is { } look && Head is { } head)
        {
            head.LookAt(look.Position);
        }

        Reach(LeftHand, leftHandIK);
        Reach(RightHand, rightHandIK);
        Reach(LeftFoot, leftFootIK);
        Reach(RightFoot, rightFootIK);
    }

    private void Reach(Transform? limb, Transform? goal)
    {
        if (limb is null || goal is null)
        {
            return;
        }

        limb.Position = Mathx.Lerp(limb.Position, goal.Position, positionWeight);
        limb.Rotation = Mathx.Slerp(limb.Rotation, goal.Rotation, rotationWeight);
    }
}
