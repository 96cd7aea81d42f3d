using Skylane.Game.Aircraft;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// A cut-scene camera glide into the chase camera: the player aircraft can be held still meanwhile, the
/// cut-scene border shows, and at the end the aircraft flies on and the border goes.
/// </summary>
public sealed class MovetoTargetGeneric : MoveToTarget
{
    public bool doStopPlane;

    /// <summary>Heads for the follow camera, wherever it is now.</summary>
    public override void TriggerLerp()
    {
        if (GameController.Instance?.aeroplaneAutoCam is { IsDestroyed: false } chase)
        {
            target = chase.Transform;
        }

        base.TriggerLerp();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (doStopPlane)
        {
            StopPlane();
        }

        SetCutSceneBorder(true);
    }

    protected override void ReachedTarget()
    {
        ResumePlane();
        SetCutSceneBorder(false);
        base.ReachedTarget();
    }

    private static void StopPlane() => SetPlaneKinematic(true);

    private static void ResumePlane() => SetPlaneKinematic(false);

    private static void SetPlaneKinematic(bool state)
    {
        if (GameController.Instance?.aeroplaneController is { IsDestroyed: false, m_Rigidbody: { } body })
        {
            body.IsKinematic = state;
        }
    }

    private void SetCutSceneBorder(bool state) => GamePlayUIController.FindIn(World)?.m_CutSceneBorder?.SetActive(state);
}
