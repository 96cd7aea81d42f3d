/*
 * Each frame the aircraft's altitude is compared with a limit, and the trail systems are started
 * or stopped only when the answer changes. The flag wavesActive holds the state last applied, so
 * it has to change together with the lines. Apart from that, the static crash event, heard only
 * while this behaviour is enabled, disables the systems themselves.
 */
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>The aircraft's wingtip trails: drawn only above <see cref="requiredAltitude"/>, and put out for good by a crash.</summary>
public sealed class WavesController : Behaviour, IAfterEveryFrame
{
    /// <summary>Declared for the scene; not used.</summary>
    public List<ParticleSystem> Waves = [];

    public List<ParticleSystem> Lines = [];
#pragma warning disable IDE1006 // names bound by the scene data
    public bool wavesNeeded;
    /// <summary>
    /// Starts true so that a first frame at or below the limit counts as a change and stops the
    /// lines.
    /// </summary>
    public bool wavesActive = true;
    public AeroplaneController? aeroplaneController;
    public float requiredAltitude = 50f;
#pragma warning restore IDE1006

    public void AfterEveryFrame()
    {
        aeroplaneController ??= GetComponent<AeroplaneController>();
        if (aeroplaneController is null)
        {
            return;
        }

        wavesNeeded = aeroplaneController.Altitude > requiredAltitude;
        if (wavesNeeded == wavesActive)
        {
            return;
        }

        foreach (var line in Lines)
        {
            if (wavesNeeded)
            {
                line.Play();
            }
            else
            {
                line.Stop();
            }
        }

        wavesActive = wavesNeeded;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.Crashed += OnCrashed;
    }

    protected override void OnDisable()
    {
        // The event is static and would keep calling this object after it is switched off, so each
        // subscription is paired with this removal.
        AeroplaneController.Crashed -= OnCrashed;
        base.OnDisable();
    }

    private void OnCrashed()
    {
        foreach (var line in Lines)
        {
            line.Enabled = false;
        }
    }
}
