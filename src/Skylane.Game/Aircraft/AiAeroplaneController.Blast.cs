using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft;

/// <summary>The missile hit: the computer's aircraft blows up and its objective completes a little later.</summary>
public sealed partial class AiAeroplaneController
{
    public const float BlastObjectiveDelay = 3.5f;

    /// <summary>Set once the aircraft has been blown up; a second hit does nothing.</summary>
    public bool Blasted { get; private set; }

    public void TriggerPlaneBlast()
    {
        if (Blasted)
        {
            return;
        }

        Blasted = true;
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
                // The pieces replace the model: what was shattered does not hang on in the air beside them.
                AircraftWreck.Shatter(part, velocity);
                part.SetActive(false);
                Destroy(part);
            }
        }

        explosionParticles?.SetActive(true);
    }
}
