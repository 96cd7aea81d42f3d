/*
 * Finds what a ray meets, either the nearest hit (Cast) or one hit per collider (CastAll). Both
 * normalize the direction, store the query in fields through Begin and let the tree propose
 * shapes. Cast gives the tree walk a filter that tests mesh triangles and heightfields itself and
 * records the nearest in the mesh fields, so two winners are compared at the end. CastAll gathers
 * candidates first and tests each one exactly. Since the current query lives in fields, one
 * instance can run only one query at a time.
 */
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
    private readonly RayTreeWalk.LeafTest _accept;
    private readonly RayTreeWalk _walk = new();
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private int _mask;
    private bool _hitTriggers;
    private JBody? _ignoredBody;

    // The current ray, and the nearest mesh triangle or heightfield it met (tested here, see RayTriangle).
    private Vector3 _origin;
    private Vector3 _direction;
    private float _maxDistance;
    /// <summary>
    /// Handed to the tree walk by reference while AcceptsForTree lowers it during that same walk.
    /// It means nothing unless _meshOwner is set.
    /// </summary>
    private float _meshDistance;
    private Vector3 _meshNormal;
    private Collider? _meshOwner;

    public RaycastQuery(DynamicTree tree)
    {
        _tree = tree;
        _accept = AcceptsForTree;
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

        Begin(origin, unit, maxDistance, mask, triggers, ignoredBody);
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        // A ray starting inside a shape reports a zero normal: such a shape is passed, not hit.
        var found = _walk.Cast(_tree, origin, unit, float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance,
            _accept, ref _meshDistance, out proxy, out normal, out distance);
        // Released here so the query keeps no reference to the body between casts.
        _ignoredBody = null;
        var shape = found ? proxy as IColliderShape : null;
        // The mesh hit wins only when strictly nearer: mesh at 4 and shape at 6 gives the mesh,
        // both at 5 gives the shape.
        if (_meshOwner is { } mesh && (shape is null || _meshDistance < distance))
        {
            hit = new RaycastHit(origin + (unit * _meshDistance), _meshNormal, _meshDistance, mesh);
            _meshOwner = null;
            return true;
        }

        _meshOwner = null;
        if (shape is null)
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

        Begin(origin, unit, maxDistance, mask, triggers, null);
        _candidates.Clear();
        JVector from = origin;
        JVector along = unit;
        // The tree gets no length limit here, so candidates may lie beyond the range; TryHit
        // rejects those.
        _tree.Query(_candidates, in from, in along);
        foreach (var proxy in _candidates)
        {
            if (!Accepts(proxy) || !TryHit(proxy, out var distance, out var normal))
            {
                continue;
            }

            var owner = ((IColliderShape)proxy).Owner;
            var hit = new RaycastHit(origin + (unit * distance), normal, distance, owner);
            // A collider can own several shapes, such as the triangles of a mesh, but gets one
            // entry: hits at 7 and then 3 on the same owner leave only the one at 3.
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
        // The sort is not stable, so hits at equal distances come in no particular order.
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

    /// <summary>
    /// Fails for a direction no longer than 1e-12 and for a zero, negative or NaN range; an
    /// infinite range passes. The unit length is what makes ray distances world distances: (0, 0,
    /// 5) becomes (0, 0, 1).
    /// </summary>
    private static bool TryNormalize(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f && maxDistance > 0f && !float.IsNaN(maxDistance);
    }

    private void Begin(Vector3 origin, Vector3 unit, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers, JBody? ignoredBody)
    {
        _origin = origin;
        _direction = unit;
        _maxDistance = maxDistance;
        _mask = mask.Value;
        _hitTriggers = triggers == QueryTriggerInteraction.Collide;
        _ignoredBody = ignoredBody;
        // The mesh result must be reset before the walk, or a hit from an earlier query could win
        // this one. Infinity lets the first mesh hit replace it.
        _meshOwner = null;
        _meshDistance = float.PositiveInfinity;
    }

    /// <summary>Tree pre-filter: mesh triangles and heightfields are tested here (and kept out of the tree's own test).</summary>
    private bool AcceptsForTree(IDynamicTreeProxy proxy)
    {
        if (!Accepts(proxy))
        {
            return false;
        }

        if (proxy is not (MeshTriangleShape or HeightfieldShape))
        {
            return true;
        }

        if (TryHitMesh(proxy, out var distance, out var normal) && distance < _meshDistance)
        {
            _meshDistance = distance;
            _meshNormal = normal;
            _meshOwner = ((IColliderShape)proxy).Owner;
        }

        // Refusing the proxy does not lose the hit: Cast picks it up from the mesh fields after
        // the walk.
        return false;
    }

    /// <summary>Exact test of one accepted shape against the current ray, outside hits only.</summary>
    private bool TryHit(IDynamicTreeProxy proxy, out float distance, out Vector3 normal)
    {
        if (proxy is MeshTriangleShape or HeightfieldShape)
        {
            return TryHitMesh(proxy, out distance, out normal);
        }

        JVector from = _origin;
        JVector along = _direction;
        normal = Vector3.Zero;
        // A zero normal means the ray starts inside the shape, which counts as a miss, as does a
        // distance equal to the range.
        if (proxy is not Shape shape || !shape.RayCast(in from, in along, out var n, out distance) || n == JVector.Zero || distance >= _maxDistance)
        {
            distance = 0f;
            return false;
        }

        normal = Vector3.Normalize(n);
        return true;
    }

    /// <summary>
    /// The proxy must be a heightfield or a mesh triangle, since anything else fails the cast
    /// below.
    /// </summary>
    private bool TryHitMesh(IDynamicTreeProxy proxy, out float distance, out Vector3 normal)
    {
        if (proxy is HeightfieldShape ground)
        {
            return ground.RayCastWorld(_origin, _direction, _maxDistance, out distance, out normal);
        }

        ((MeshTriangleShape)proxy).GetWorldVertices(out var a, out var b, out var c);
        return RayTriangle.Intersect(_origin, _direction, _maxDistance, a, b, c, out distance, out normal);
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Owner: var owner })
        {
            return false;
        }

        var layer = owner.SceneObject.Layer;
        // The unsigned comparison rejects negative layers as well as those above 31. Without it
        // the shift would wrap, and layer 32 would test the bit of layer 0. Layer 3 passes when
        // the mask contains 8.
        return (uint)layer < 32 && (_mask & (1 << layer)) != 0
            && (_hitTriggers || !owner.SimulatedAsTrigger)
            && (_ignoredBody is null || ((RigidBodyShape)proxy).RigidBody != _ignoredBody);
    }
}
