using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// A stretch of water to scoop from: the aircraft fills its tank while it flies through, and once the tank is full
/// inside it the pickup is reported as the objective done (once).
/// </summary>
public sealed class WaterPickup : Behaviour
{
    private bool _reported;

    public bool Reported => _reported;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.GetComponentInParent<AeroplaneController>() is not { } plane || !plane.SceneObject.CompareTag("Player"))
        {
            return;
        }

        var tank = WaterTank.Of(plane);
        tank.InPickup();
        if (tank.IsFull && !_reported)
        {
            _reported = true;
            plane.CollidedWithObjective(SceneObject);
        }
    }
}
