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
internal sealed class BodyRegistry(JWorld world, CollisionTracker collisions, TriggerTracker triggers, Dictionary<ulong, Collider> shapeOwners)
{
    private readonly List<Rigidbody> _rigidbodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<Rigidbody> _pendingBodies = [];
    private readonly List<Rigidbody> _massChanged = [];
    private readonly List<Collider> _scratch = [];
    private int _lastColliderId;

    public int RigidbodyCount => _rigidbodies.Count;

    public int StaticCount => _statics.Count;

    public void QueueCollider(Collider collider)
    {
        if (!collider.SyncQueued)
        {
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
        }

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
        foreach (var c in _statics)
        {
            var t = c.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != c.StaticPosition || rotation != c.StaticRotation)
            {
                c.StaticPosition = position;
                c.StaticRotation = rotation;
                c.StaticBody!.Position = position;
                c.StaticBody.Orientation = rotation;
            }
        }

        foreach (var rb in _rigidbodies)
        {
            rb.SyncFromTransform(dt);
        }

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
            rb.WritePoseToTransform();
        }
    }

    private static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is Rigidbody { Body: not null } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void SyncRigidbody(Rigidbody rb)
    {
        rb.SyncQueued = false;
        if (rb.Body is { } old)
        {
            // Its colliders leave with the body and come back wherever they now belong.
            _scratch.Clear();
            _scratch.AddRange(rb.Colliders);
            foreach (var c in _scratch)
            {
                RemoveFromSimulation(c, leaving: false);
                QueueCollider(c);
            }

            _scratch.Clear();
            rb.DetachBody();
            world.Remove(old);
            _rigidbodies.Remove(rb);
        }

        if (!rb.IsActiveAndEnabled)
        {
            return;
        }

        var body = world.CreateRigidBody();
        rb.AttachBody(body);
        Subscribe(body);
        _rigidbodies.Add(rb);
        MarkMassChanged(rb);
        QueueCollidersBelow(rb.SceneObject);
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
            AddToSimulation(c, FindRigidbody(c));
        }
    }

    private void QueueCollidersBelow(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider { IsActiveAndEnabled: true } c)
            {
                QueueCollider(c);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            QueueCollidersBelow(child.SceneObject);
        }
    }

    private void AddToSimulation(Collider c, Rigidbody? rb)
    {
        if (c.Id == 0)
        {
            c.Id = ++_lastColliderId;
        }

        c.SimulatedAsTrigger = c.IsTrigger;
        c.Shapes.Clear();
        var t = c.Transform;
        if (rb is not null)
        {
            var origin = rb.Transform;
            var inverse = Quaternion.Conjugate(origin.Rotation);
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
            c.BuildShapes(new ShapeFrame(Vector3.Zero, Quaternion.Identity, t.LossyScale, Vector3.Zero), c.Shapes);
            if (c.Shapes.Count > 0)
            {
                AddStaticBody(c, t);
            }
        }

        foreach (var shape in c.Shapes)
        {
            shapeOwners[shape.ShapeId] = c;
        }

        c.InSimulation = true;
    }

    private void AddStaticBody(Collider c, Transform t)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        c.StaticPosition = t.Position;
        c.StaticRotation = t.Rotation;
        body.Position = c.StaticPosition;
        body.Orientation = c.StaticRotation;
        body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        Subscribe(body);
        c.StaticBody = body;
        c.StaticIndex = _statics.Count;
        _statics.Add(c);
    }

    /// <summary>Takes the collider's shapes out; <paramref name="leaving"/> ends its contacts now, else they settle after the next step.</summary>
    private void RemoveFromSimulation(Collider c, bool leaving)
    {
        collisions.Detach(c, leaving);
        if (leaving)
        {
            triggers.Remove(c);
        }

        foreach (var shape in c.Shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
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
        else if (c.StaticBody is { } body)
        {
            world.Remove(body);
            var last = _statics[^1];
            _statics[c.StaticIndex] = last;
            last.StaticIndex = c.StaticIndex;
            _statics.RemoveAt(_statics.Count - 1);
            c.StaticIndex = -1;
            c.StaticBody = null;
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
                collisions.Begin(arbiter);
            }
        };
        body.EndCollide += arbiter =>
        {
            if (arbiter.Body1 == body)
            {
                collisions.End(arbiter);
            }
        };
    }
}
