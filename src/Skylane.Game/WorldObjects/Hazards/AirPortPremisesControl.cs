using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>An airport's ground volume: while the aircraft's mission volume is inside, the low-altitude warning stays silent.</summary>
public sealed class AirPortPremisesControl : Behaviour
{
    /// <summary>Name of the aircraft's mission volume, the only collider that counts.</summary>
    public const string PlaneColliderName = "PlaneCollider";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == PlaneColliderName)
        {
            StaticVariables.inAirPortPremises = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == PlaneColliderName)
        {
            StaticVariables.inAirPortPremises = false;
        }
    }
}
