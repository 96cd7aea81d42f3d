/*
 * Registration is lazy: the queue methods only note a component once, and Sync rebuilds its
 * simulation side from scratch, removing the old body or shapes and adding new ones if the
 * component is still enabled. BeforeStep then carries transform poses and forces into the bodies,
 * and AfterStep writes the simulated poses back. Sync has to run before BeforeStep, so that the
 * rigidbody list matches the enabled components. The shape owner table is shared with the caller
 * and changes whenever shapes enter or leave.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Skylane.Engine.Physics;

/// <summary>
/// Keeps the simulation's bodies and shapes in line with the components: colliders and rigidbodies that were
/// enabled, disabled or changed are queued and re-registered in one pass before the next step or query. A collider
/// joins the nearest enabled rigidbody above it; without one it gets a static body of its own that follows its
/// transform.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly JWorld _world;
    private readonly CollisionTracker _collisions;
    private readonly TriggerTracker _triggers;
    private readonly Dictionary<ulong, Collider> _shapeOwners;
    private readonly StaticBodies _statics;
    /// <summary>
    /// Holds just the rigidbodies that have a body attached: SyncRigidbody adds and removes the two
    /// together, which is why BeforeStep can use Body without a null check.
    /// </summary>
    private readonly List<Rigidbody> _rigidbodies = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<Rigidbody> _pendingBodies = [];
    private readonly List<Rigidbody> _massChanged = [];
    /// <summary>
    /// Shared by both loops of SyncRigidbody, so nothing called inside those loops may refill it.
    /// </summary>
    private readonly List<Collider> _scratch = [];

    // Each object's own simulated rigidbody, found once per pass over the queued colliders.
    private readonly Dictionary<Transform, Rigidbody?> _ownBodies = [];
    private int _lastColliderId;

    public BodyRegistry(JWorld world, CollisionTracker collisions, TriggerTracker triggers, Dictionary<ulong, Collider> shapeOwners)
    {
        _world = world;
        _collisions = collisions;
        _triggers = triggers;
        _shapeOwners = shapeOwners;
        // Static bodies need the same contact handlers, because a pair reports through its first
        // body and that may be the static one.
        _statics = new StaticBodies(world, Subscribe);
    }

    public int RigidbodyCount => _rigidbodies.Count;

    public int StaticCount => _statics.Count;

    public int StaticBodyCount => _statics.BodyCount;

    public void QueueCollider(Collider collider)
    {
        if (!collider.SyncQueued)
        {
            // The flag stands for membership of the pending list, so a collider changed five times
            // before a step is rebuilt once.
            collider.SyncQueued = true;
            _pendingColliders.Add(collider);
        }
    }

    public void QueueRigidbody(Rigidbody rigidbody)
    {
        if (!rigidbody.SyncQueued)
        {
            rigidbody.SyncQueued = true;
            _pendingBodies.Add(rigidbody);
        }
    }

    /// <summary>Applies every queued change: rigidbodies first, so colliders find the bodies they belong to.</summary>
    public void Sync()
    {
        // Handling a rigidbody queues colliders, so the work repeats until both lists are empty.
        // The inner loops go by index because a list that grows during a foreach would throw.
        while (_pendingBodies.Count > 0 || _pendingColliders.Count > 0)
        {
            for (var i = 0; i < _pendingBodies.Count; i++)
            {
                SyncRigidbody(_pendingBodies[i]);
            }

            _pendingBodies.Clear();
            for (var i = 0; i < _pendingColliders.Count; i++)
            {
                SyncCollider(_pendingColliders[i]);
            }

            _pendingColliders.Clear();
            // The cached lookups hold only while the set of bodies stands still; a further pass
            // may add or remove some.
            _ownBodies.Clear();
        }

        _statics.Flush();

        // Shape changes leave the mass alone and only mark the body, so a rigidbody that gains ten
        // colliders has its mass applied once, here, when its collider list is final.
        foreach (var rb in _massChanged)
        {
            rb.MassChanged = false;
            rb.ApplyMass();
        }

        _massChanged.Clear();
    }

    /// <summary>Before a step: static bodies follow moved transforms, rigidbodies take teleports, wheels and forces act.</summary>
    public void BeforeStep(float dt, RaycastQuery rays)
    {
        _statics.FollowTransforms();

        foreach (var rb in _rigidbodies)
        {
            BodyPose.PullFromTransform(rb, dt);
        }

        // A separate loop, so every body has taken its transform's pose before the first wheel is
        // simulated with the ray query.
        foreach (var rb in _rigidbodies)
        {
            if (rb.Wheels.Count > 0 && !rb.IsKinematic)
            {
                WheelSimulation.Step(rb, rb.Body!, rays, dt);
            }
        }

        foreach (var rb in _rigidbodies)
        {
            rb.ApplyForces(dt);
        }
    }

    public void AfterStep()
    {
        foreach (var rb in _rigidbodies)
        {
            BodyPose.WriteToTransform(rb);
        }
    }

    private void SyncRigidbody(Rigidbody rb)
    {
        // Cleared before the work, so a change made from here on can queue the rigidbody again.
        rb.SyncQueued = false;
        if (rb.Body is { } old)
        {
            // Its colliders leave with the body and come back wherever they now belong.
            _scratch.Clear();
            // Copied because RemoveFromSimulation takes each collider out of rb.Colliders during
            // the loop. It also needs the body still attached to remove the shapes, so DetachBody
            // comes afterwards.
            _scratch.AddRange(rb.Colliders);
            foreach (var c in _scratch)
            {
                RemoveFromSimulation(c, leaving: false);
                QueueCollider(c);
            }

            _scratch.Clear();
            rb.DetachBody();
            _world.Remove(old);
            _rigidbodies.Remove(rb);
        }

        if (!rb.IsActiveAndEnabled)
        {
            // A disabled rigidbody ends here without a body; its former colliders are already
            // queued and will look for another one above them, or become static.
            return;
        }

        var body = _world.CreateRigidBody();
        rb.AttachBody(body);
        Subscribe(body);
        _rigidbodies.Add(rb);
        MarkMassChanged(rb);
        // Colliders below may so far be static or belong to a rigidbody higher up, so each is
        // queued to choose its nearest one again.
        ColliderTree.CollectBelow(rb.SceneObject, _scratch);
        foreach (var c in _scratch)
        {
            QueueCollider(c);
        }

        _scratch.Clear();
    }

    private void SyncCollider(Collider c)
    {
        c.SyncQueued = false;
        if (c.InSimulation)
        {
            RemoveFromSimulation(c, leaving: !c.IsActiveAndEnabled);
        }

        if (c.IsActiveAndEnabled)
        {
            AddToSimulation(c, ColliderTree.NearestRigidbody(c, _ownBodies));
        }
    }

    private void AddToSimulation(Collider c, Rigidbody? rb)
    {
        if (c.Id == 0)
        {
            // Ids start at 1, as 0 means none given yet, and a collider keeps its id when it is
            // registered again.
            c.Id = ++_lastColliderId;
        }

        c.SimulatedAsTrigger = c.IsTrigger;
        c.Shapes.Clear();
        var t = c.Transform;
        if (rb is not null)
        {
            var origin = rb.Transform;
            var inverse = Quaternion.Conjugate(origin.Rotation);
            // The collider's pose is expressed in the rigidbody's frame. With the body at (10, 0,
            // 0) turned 90° about y and the collider at (10, 0, 2), the world offset (0, 0, 2)
            // becomes (-2, 0, 0).
            var frame = new ShapeFrame(
                Vector3.Transform(t.Position - origin.Position, inverse),
                Quaternion.Normalize(inverse * t.Rotation),
                t.LossyScale,
                rb.CenterOfMass);
            c.BuildShapes(frame, c.Shapes);
            if (c.Shapes.Count > 0)
            {
                rb.Body!.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            }

            // Attached even when it built no shapes, so a wheel without any is still listed and
            // simulated.
            rb.Colliders.Add(c);
            if (c is WheelCollider wheel)
            {
                rb.Wheels.Add(wheel);
            }

            c.Attachment = rb;
            MarkMassChanged(rb);
        }
        else
        {
            // Only the scale goes into the shapes; position and rotation are left to the static
            // body, which can then follow the transform without a rebuild.
            c.BuildShapes(new ShapeFrame(Vector3.Zero, Quaternion.Identity, t.LossyScale, Vector3.Zero), c.Shapes);
            if (c.Shapes.Count > 0)
            {
                _statics.Add(c);
            }
        }

        foreach (var shape in c.Shapes)
        {
            _shapeOwners[shape.ShapeId] = c;
        }

        c.InSimulation = true;
    }

    /// <summary>Takes the collider's shapes out; <paramref name="leaving"/> ends its contacts now, else they settle after the next step.</summary>
    private void RemoveFromSimulation(Collider c, bool leaving)
    {
        // Contacts are detached first, while the collider still has its shapes and attachment.
        _collisions.Detach(c, leaving);
        if (leaving)
        {
            _triggers.Remove(c);
        }

        foreach (var shape in c.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
        }

        if (c.Attachment is { } rb)
        {
            if (rb.Body is { } body && c.Shapes.Count > 0)
            {
                body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            }

            rb.Colliders.Remove(c);
            if (c is WheelCollider wheel)
            {
                rb.Wheels.Remove(wheel);
                wheel.IsGrounded = false;
            }

            MarkMassChanged(rb);
        }
        else if (c.StaticGroup is not null)
        {
            _statics.Remove(c);
        }

        c.Shapes.Clear();
        c.Attachment = null;
        c.InSimulation = false;
    }

    private void MarkMassChanged(Rigidbody rb)
    {
        if (!rb.MassChanged)
        {
            rb.MassChanged = true;
            _massChanged.Add(rb);
        }
    }

    private void Subscribe(JBody body)
    {
        // Both bodies of a pair raise the event: only the pair's first body reports it.
        body.BeginCollide += arbiter =>
        {
            if (arbiter.Body1 == body)
            {
                _collisions.Begin(arbiter);
            }
        };
        body.EndCollide += arbiter =>
        {
            if (arbiter.Body1 == body)
            {
                _collisions.End(arbiter);
            }
        };
    }
}
