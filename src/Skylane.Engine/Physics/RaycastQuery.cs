using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>
/// Ray casts against the simulation's shapes with layer, trigger and own-body filtering. The filters are cached
/// delegates reading the current query's settings, so a cast allocates nothing.
/// </summary>
internal sealed class RaycastQuery
{
    private readonly DynamicTree _tree;
    private readonly DynamicTree.RayCastFilterPre _accept;
    private readonly DynamicTree.RayCastFilterPost _outside;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private int _mask;
    private bool _hitTriggers;
    private JBody? _ignoredBody;

    public RaycastQuery(DynamicTree tree)
    {
        _tree = tree;
        _accept = Accepts;

        // A ray starting inside a shape reports a zero normal; like the game expects, that shape is not hit.
        _outside = static result => result.Normal != JVector.Zero;
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> (which may be infinite).</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers,
        JBody? ignoredBody, out RaycastHit hit)
    {
        hit = default;
        if (!TryNormalize(direction, maxDistance, out var unit))
        {
            return false;
        }

        Begin(mask, triggers, ignoredBody);
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _tree.RayCast(origin, unit, _accept, _outside, out proxy, out normal, out distance)
            : _tree.RayCast(origin, unit, maxDistance, _accept, _outside, out proxy, out normal, out distance);
        _ignoredBody = null;
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(origin + (unit * distance), Vector3.Normalize(normal), distance, shape.Owner);
        return true;
    }

    /// <summary>Every collider along the ray (the nearest hit on each), nearest first.</summary>
    public int CastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers,
        List<RaycastHit> results)
    {
        results.Clear();
        if (!TryNormalize(direction, maxDistance, out var unit))
        {
            return 0;
        }

        Begin(mask, triggers, null);
        _candidates.Clear();
        JVector from = origin;
        JVector along = unit;
        _tree.Query(_candidates, in from, in along);
        foreach (var proxy in _candidates)
        {
            if (!Accepts(proxy) || proxy is not Shape shape
                || !shape.RayCast(in from, in along, out var normal, out var distance)
                || normal == JVector.Zero || distance >= maxDistance)
            {
                continue;
            }

            var owner = ((IColliderShape)proxy).Owner;
            var hit = new RaycastHit(origin + (unit * distance), Vector3.Normalize(normal), distance, owner);
            var existing = IndexOf(results, owner);
            if (existing < 0)
            {
                results.Add(hit);
            }
            else if (distance < results[existing].Distance)
            {
                results[existing] = hit;
            }
        }

        _candidates.Clear();
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    private static int IndexOf(List<RaycastHit> hits, Collider owner)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == owner)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool TryNormalize(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f && maxDistance > 0f && !float.IsNaN(maxDistance);
    }

    private void Begin(LayerMask mask, QueryTriggerInteraction triggers, JBody? ignoredBody)
    {
        _mask = mask.Value;
        _hitTriggers = triggers == QueryTriggerInteraction.Collide;
        _ignoredBody = ignoredBody;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Owner: var owner })
        {
            return false;
        }

        var layer = owner.SceneObject.Layer;
        return (uint)layer < 32 && (_mask & (1 << layer)) != 0
            && (_hitTriggers || !owner.SimulatedAsTrigger)
            && (_ignoredBody is null || ((RigidBodyShape)proxy).RigidBody != _ignoredBody);
    }
}
