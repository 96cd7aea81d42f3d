using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft;

/// <summary>The missile hit: the computer's aircraft blows up and its objective completes a little later.</summary>
public sealed partial class AiAeroplaneController
{
    public const float BlastObjectiveDelay = 3.5f;

    public void TriggerPlaneBlast()
    {
        colliders?.SetActive(false);
        m_Immobilized = true;
        if (tailParticles.IsAlive())
        {
            Destroy(tailParticles!);
        }

        if (TargetParticles.IsAlive())
        {
            Destroy(TargetParticles!);
        }

        ImmobilizePlayerPlane();
        if (thisPlane is not null)
        {
            thisPlane.Transform.LocalScale = new Vector3(3f);
        }

        if (thisPlaneBody is not null)
        {
            thisPlaneBody.Transform.LocalScale = new Vector3(3f);
        }

        if (thisPlane is not null)
        {
            KillCamAnim?.Transform.SetParent(thisPlane.Transform, worldPositionStays: true);
            explosionParticles?.Transform.SetParent(thisPlane.Transform, worldPositionStays: true);
        }

        foreach (var part in new[] { thisPlane, thisPlaneBody, KillCamAnim, explosionParticles })
        {
            part?.Transform.SetParent(null, worldPositionStays: true);
        }

        KillCamAnim?.SetActive(true);
        Time.TimeScale = 0.75f;
        StaticVariables.AiPlaneDestroyed = true;
        Schedule(nameof(ObjectiveCompleted), ObjectiveCompleted, BlastObjectiveDelay);

        GetComponent<AeroplaneAudio>()?.Crashed();
        var velocity = m_Rigidbody?.Velocity ?? Vector3.Zero;
        foreach (var part in new[] { thisPlane, thisPlaneBody })
        {
            if (part is not null)
            {
                AircraftWreck.Shatter(part, velocity);
            }
        }

        explosionParticles?.SetActive(true);
    }
}
