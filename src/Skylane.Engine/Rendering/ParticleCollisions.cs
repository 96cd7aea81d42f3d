using Skylane.Engine.Physics;

namespace Skylane.Engine.Rendering;

/// <summary>
/// Stops a particle system's particles on the colliders of its <see cref="ParticleSystem.CollidesWith"/> layers:
/// a few particles a frame have their path since their last test cast against the world (triggers included); one
/// that met a collider goes, and both objects hear of it through <c>OnParticleCollision</c>, once per object and frame.
/// </summary>
internal sealed class ParticleCollisions
{
    private readonly List<SceneObject> _hits = [];
    private int _cursor;

    /// <summary>Tests the next particles of <paramref name="buffer"/>; returns how many are left alive.</summary>
    public int Test(ParticleSystem system, Particle[] buffer, int count)
    {
        var physics = system.World.Physics;
        var tests = Math.Min(system.CollisionTestsPerFrame, count);
        for (var k = 0; k < tests && count > 0; k++)
        {
            if (_cursor >= count)
            {
                _cursor = 0;
            }

            ref var p = ref buffer[_cursor];
            var path = p.Position - p.TestedFrom;
            var length = path.Length();
            var from = p.TestedFrom;
            p.TestedFrom = p.Position;
            if (!float.IsPositiveInfinity(p.Lifetime) && length > 1e-4f
                && physics.Raycast(from, path / length, length, system.CollidesWith, QueryTriggerInteraction.Collide, out var hit)
                && hit.SceneObject is { } other)
            {
                // The last one takes its place and is tested next.
                p = buffer[--count];
                if (!_hits.Contains(other))
                {
                    _hits.Add(other);
                }

                continue;
            }

            _cursor++;
        }

        if (_hits.Count > 0)
        {
            Deliver(system.SceneObject);
        }

        return count;
    }

    private void Deliver(SceneObject own)
    {
        try
        {
            foreach (var other in _hits)
            {
                Send(other, own);
                Send(own, other);
            }
        }
        finally
        {
            _hits.Clear();
        }
    }

    private static void Send(SceneObject target, SceneObject other)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Components added by a callback hear from the next hit on.
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // Called here rather than through World.Invoke: a closure per hit and component was garbage every frame of a spray.
            try
            {
                c.OnParticleCollision(other);
            }
            catch (Exception e)
            {
                c.World.ReportException(c, nameof(Behaviour.OnParticleCollision), e);
            }
        }
    }
}
