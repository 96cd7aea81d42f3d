using Skylane.Engine;
using Skylane.Game.Aircraft;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>
/// The explosion of an aircraft when the player crashes: its extra effects and lights go out and its explosion
/// shows, except for the player's own aircraft when it came down in water (a splash, not a fireball).
/// </summary>
public sealed class ExplosionController : Behaviour
{
    public const string ExplosionTag = "ExplosionParticles";

    public SceneObject? m_ExplosionObject;
    public SceneObject? m_ExtraParticles;
    public SceneObject? m_Lights;
    public bool m_IsPlayerPlane;

    public void Explode()
    {
        m_ExtraParticles?.SetActive(false);
        m_Lights?.SetActive(false);
        if (m_ExplosionObject is not { IsDestroyed: false } explosion)
        {
            return;
        }

        if (m_IsPlayerPlane && GetComponent<AeroplaneController>() is { WaterCrashing: true })
        {
            return;
        }

        explosion.SetActive(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (FirstTagged(Transform) is { } explosion)
        {
            m_ExplosionObject = explosion;
            explosion.Transform.LocalScale *= 2f;
            explosion.SetActive(false);
        }

        AeroplaneController.Crashed += Explode;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_IsPlayerPlane = GetComponent<AeroplaneController>() is not null;
    }

    /// <summary>The first active object under <paramref name="parent"/>, depth first, carrying the explosion tag.</summary>
    private static SceneObject? FirstTagged(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }

            if (child.SceneObject.CompareTag(ExplosionTag))
            {
                return child.SceneObject;
            }

            if (FirstTagged(child) is { } below)
            {
                return below;
            }
        }

        return null;
    }

    protected override void OnDisable()
    {
        AeroplaneController.Crashed -= Explode;
        base.OnDisable();
    }
}
