using Skylane.Engine;
using Skylane.Engine.Physics;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Raises its scene event when the player aircraft leaves the volume (usually to re-arm a trigger).</summary>
public sealed class ReEnableTrigger : Behaviour
{
    public SceneEvent OnTriggerExitCustom = [];

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTrigger.PlayerTag))
        {
            OnTriggerExitCustom.Invoke();
        }
    }
}
