using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Skylane.Engine.Physics;

/// <summary>
/// The simulating physics world (rigid bodies, colliders, triggers, wheels, ray casts), built on Jitter2. Each step
/// applies queued component changes, moves static bodies and teleported rigidbodies, runs wheels and forces, solves
/// (deterministic, single-threaded), writes poses back to transforms, then delivers the step's contact reports.
/// </summary>
public sealed class JitterPhysicsWorld : IPhysicsWorld, IPhysicsBodies, IDisposable
{
    private readonly JWorld _world;
    private readonly ContactDispatcher _dispatcher = new();
    private readonly TriggerTracker _triggers;
    private readonly CollisionTracker _collisions;
    private readonly ContactFilter _filter;
    private readonly BodyRegistry _bodies;
    private readonly RaycastQuery _rays;
    private readonly FlatColliderSet _flat = new();
    private readonly PairTableTrim _pairTable;
    private bool _disposed;

    public JitterPhysicsWorld()
    {
        _world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };

        var shapeOwners = new Dictionary<ulong, Collider>();
        _triggers = new TriggerTracker(_dispatcher);
        _collisions = new CollisionTracker(_dispatcher, shapeOwners);
        _filter = new ContactFilter(_triggers, _world);
        _world.BroadPhaseFilter = _filter;
        _world.DynamicTree.Filter = ContactFilter.MayPair;
        _bodies = new BodyRegistry(_world, _collisions, _triggers, shapeOwners);
        _rays = new RaycastQuery(_world.DynamicTree);
        _pairTable = new PairTableTrim(_world.DynamicTree);
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Steps simulated so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Rigidbodies currently simulated.</summary>
    public int RigidbodyCount => _bodies.RigidbodyCount;

    /// <summary>Colliders simulated as static bodies.</summary>
    public int StaticColliderCount => _bodies.StaticCount;

    /// <summary>Shape pairs the broad phase currently holds, each examined by every step.</summary>
    internal int PotentialPairCount => _world.DynamicTree.HashSetInfo.Count;

    /// <summary>Shapes the broad phase tracks for movement each step (the others are asleep).</summary>
    internal int ActiveShapeCount => _world.DynamicTree.Proxies.ActiveCount;

    /// <summary>Slots of the broad phase's pair table, walked by every step.</summary>
    internal int PairTableSlots => _world.DynamicTree.HashSetInfo.TotalSize;

    public void Step(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!(deltaTime > 0f))
        {
            return;
        }

        _bodies.Sync();
        _bodies.BeforeStep(deltaTime, _rays);
        _filter.Step = StepCount;
        _world.Step(deltaTime, multiThread: false);
        _pairTable.Trim();
        _bodies.AfterStep();
        _collisions.Collect(StepCount);
        _triggers.Collect(StepCount);
        StepCount++;
        _dispatcher.Deliver();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, layerMask, QueryTriggerInteraction.Collide, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _bodies.Sync();
        return _rays.Cast(origin, direction, maxDistance, layerMask, triggers, null, out hit);
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, List<RaycastHit> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _bodies.Sync();
        return _rays.CastAll(origin, direction, maxDistance, layerMask, triggers, results);
    }

    public bool Raycast2D(Vector2 origin, Vector2 direction, float maxDistance, LayerMask layerMask, out RaycastHit2D hit) =>
        _flat.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _dispatcher.Clear();
        _triggers.Clear();
        _collisions.Clear();
        _world.Dispose();
    }

    void IPhysicsBodies.ColliderChanged(Collider collider)
    {
        if (!_disposed)
        {
            _bodies.QueueCollider(collider);
        }
    }

    void IPhysicsBodies.RigidbodyChanged(Rigidbody rigidbody)
    {
        if (!_disposed)
        {
            _bodies.QueueRigidbody(rigidbody);
        }
    }

    void IPhysicsBodies.AddFlatCollider(BoxCollider2D collider) => _flat.Add(collider);

    void IPhysicsBodies.RemoveFlatCollider(BoxCollider2D collider) => _flat.Remove(collider);
}
