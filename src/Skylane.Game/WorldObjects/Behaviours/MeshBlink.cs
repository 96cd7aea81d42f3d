/*
 * Runs an endless routine that hides and shows one child, picked by index at each enable.
 * TriggerHitBlink starts the routine or restarts it from the hidden phase; disabling hides the
 * child and ends the routine.
 */
using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Blinks one of its children on and off in real time (so it keeps blinking while the game is paused).</summary>
public sealed class MeshBlink : Behaviour
{
    public bool BlinkonEnable = true;
#pragma warning disable IDE1006 // name bound by the scene data
    /// <summary>
    /// Seconds per phase: 0.5 gives half a second hidden, then half a second shown.
    /// </summary>
    public float blink_t_factor = 0.5f;
#pragma warning restore IDE1006
    public int MeshIndex;
    public SceneObject? BlinkerMesh;

    private Routine? _blinking;

    public void TriggerHitBlink()
    {
        // Ending the previous routine first keeps two loops from toggling the same child.
        StopRoutine(_blinking);
        _blinking = StartRoutine(Blink());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // An index outside the children gives null, and the blink then changes nothing.
        BlinkerMesh = MeshIndex >= 0 && MeshIndex < Transform.ChildCount ? Transform.GetChild(MeshIndex).SceneObject : null;
        if (BlinkonEnable)
        {
            TriggerHitBlink();
        }
    }

    protected override void OnDisable()
    {
        BlinkerMesh?.SetActive(false);
        StopRoutine(_blinking);
        _blinking = null;
        base.OnDisable();
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            BlinkerMesh?.SetActive(false);
            yield return Wait.RealSeconds(blink_t_factor);
            BlinkerMesh?.SetActive(true);
            yield return Wait.RealSeconds(blink_t_factor);
        }
    }
}
