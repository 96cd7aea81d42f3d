using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft;

/// <summary>Wheel contact: the ground mark for the altitude warning, the speed reset, the parking pulse and water.</summary>
public partial class AeroplaneController
{
    /// <summary>Every physics step: wheel contact with the ground (independent of <see cref="Move"/>).</summary>
    public void PhysicsStep()
    {
        if (m_Immobilized)
        {
            return;
        }

        foreach (var wheel in wheelColliders)
        {
            if (m_Immobilized)
            {
                return;
            }

            if (!wheel.IsAlive() || !wheel.GetGroundHit(out var hit))
            {
                continue;
            }

            WheelsGrounded = true;
            GameSpeedScaler.Instance.SetToNormal();
            if (!onlyonce && m_HasTakenFlight && StaticVariables.PlaneLandedOnParking)
            {
                onlyonce = true;
                Platform.Haptics.HeavyImpact();
            }

            if (hit.Collider is { } ground && ground.SceneObject.CompareTag("Water") && !m_IsWaterPlane)
            {
                CrashMethodsCall(ground.SceneObject);
            }
        }
    }
}
