/*
 * Narrows the ground sensor's trigger contacts to those that deserve a haptic pulse, using the
 * aircraft found among its parents on the first frame unless one was assigned beforehand.
 */
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Physics;
using Skylane.Game.Platform;

namespace Skylane.Game.Aircraft;

/// <summary>On the aircraft's ground sensor: a heavy haptic pulse when it touches airport ground after take-off.</summary>
public sealed class GroundHitHapticCaller : Behaviour
{
    public AeroplaneController? aeroplaneController;

    private static readonly string[] AirportTags = ["Airport", "AirportParking", "AirportLoading"];

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        aeroplaneController ??= GetComponentInParent<AeroplaneController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Debug("GroundHitHapticCaller: ground contact");
        // A missing or destroyed aircraft, or one that has not yet taken flight, gives no pulse;
        // IndexOf returns -1 for an unlisted tag.
        if (aeroplaneController is { IsDestroyed: false, m_HasTakenFlight: true } && Array.IndexOf(AirportTags, other.SceneObject.Tag) >= 0)
        {
            Haptics.HeavyImpact();
        }

        Log.Debug("GroundHitHapticCaller: contact checked");
    }
}
