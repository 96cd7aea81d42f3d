using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>A missile launcher for trying missiles out: every new press of the pointer fires one from the spawn point.</summary>
public sealed class BulletManager : Behaviour, IEveryFrame
{
    /// <summary>Template name of the missile.</summary>
    public string? m_Bullet;

    public Transform? m_SpawnPoint;

    public void EveryFrame()
    {
        if (World.Input.PointerPressed)
        {
            SpawnBullet(m_SpawnPoint);
        }
    }

    /// <summary>Fires one missile from <see cref="m_SpawnPoint"/>, turned as it is; the argument is not used.</summary>
    public SceneObject? SpawnBullet(Transform? spawnPosition)
    {
        _ = spawnPosition;
        if (m_Bullet is null || m_SpawnPoint is null || !World.Templates.Contains(m_Bullet))
        {
            return null;
        }

        return World.Templates.Instantiate(m_Bullet, m_SpawnPoint.Position, m_SpawnPoint.Rotation);
    }
}
