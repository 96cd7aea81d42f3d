using System.Numerics;
using System.Runtime.InteropServices;

namespace Skylane.Engine.Physics;

/// <summary>
/// Collects a step's trigger and collision reports and delivers them after the step, sorted by pair and kind so the
/// order never depends on the simulation's callback order. Each report goes to every component of both objects and,
/// for a collider below its rigidbody, to the rigidbody's object too (disabled components included, so a report
/// can wake them).
/// </summary>
internal sealed class ContactDispatcher
{
    private static readonly Comparison<ContactEvent> DeliveryOrder = static (x, y) =>
    {
        var byPair = x.Key.CompareTo(y.Key);
        return byPair != 0 ? byPair : x.Kind.CompareTo(y.Kind);
    };

    private List<ContactEvent> _queued = [];
    private List<ContactEvent> _delivering = [];
    private List<ContactPoint> _queuedPoints = [];
    private List<ContactPoint> _deliveringPoints = [];

    public void QueueTrigger(ContactKind kind, Collider a, Collider b)
    {
        var (first, second) = ColliderPair.Ordered(a, b);
        _queued.Add(new ContactEvent(kind, first, second, BodyObject(first), BodyObject(second), Vector3.Zero, 0, 0));
    }

    /// <summary>Queues a collision report; <paramref name="relativeVelocity"/> is b's relative to a, normals point towards a.</summary>
    public void QueueCollision(ContactKind kind, Collider a, Collider b, Vector3 relativeVelocity, ReadOnlySpan<ContactPoint> points)
    {
        var swap = b.Id < a.Id;
        var (first, second) = swap ? (b, a) : (a, b);
        var start = _queuedPoints.Count;
        foreach (var p in points)
        {
            _queuedPoints.Add(swap ? p with { Normal = -p.Normal } : p);
        }

        var velocity = swap ? -relativeVelocity : relativeVelocity;
        _queued.Add(new ContactEvent(kind, first, second, BodyObject(first), BodyObject(second), velocity, start, points.Length));
    }

    /// <summary>Delivers everything queued so far; reports queued by the callbacks themselves wait for the next step.</summary>
    public void Deliver()
    {
        (_queued, _delivering) = (_delivering, _queued);
        (_queuedPoints, _deliveringPoints) = (_deliveringPoints, _queuedPoints);
        CollectionsMarshal.AsSpan(_delivering).Sort(DeliveryOrder);
        try
        {
            foreach (var e in _delivering)
            {
                if (e.Kind is ContactKind.CollisionEnter or ContactKind.CollisionExit)
                {
                    DeliverCollision(e);
                }
                else
                {
                    Send(e.A.SceneObject, e.BodyObjectA, e.Kind, e.B, null);
                    Send(e.B.SceneObject, e.BodyObjectB, e.Kind, e.A, null);
                }
            }
        }
        finally
        {
            _delivering.Clear();
            _deliveringPoints.Clear();
        }
    }

    /// <summary>Forgets everything queued (the world is going away).</summary>
    public void Clear()
    {
        _queued.Clear();
        _queuedPoints.Clear();
    }

    private static SceneObject? BodyObject(Collider c) =>
        c.Attachment is { } rb && rb.SceneObject != c.SceneObject ? rb.SceneObject : null;

    private static void Send(SceneObject own, SceneObject? body, ContactKind kind, Collider other, Collision? collision)
    {
        SendTo(own, kind, other, collision);
        if (body is not null)
        {
            SendTo(body, kind, other, collision);
        }
    }

    private static void SendTo(SceneObject target, ContactKind kind, Collider other, Collision? collision)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Components added by a callback join from the next report on.
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed)
            {
                Invoke(c, kind, other, collision);
            }
        }
    }

    private static void Invoke(Behaviour c, ContactKind kind, Collider other, Collision? collision)
    {
        try
        {
            switch (kind)
            {
                case ContactKind.TriggerEnter: c.OnTriggerEnter(other); break;
                case ContactKind.TriggerStay: c.OnTriggerStay(other); break;
                case ContactKind.TriggerExit: c.OnTriggerExit(other); break;
                case ContactKind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                case ContactKind.CollisionExit: c.OnCollisionExit(collision!); break;
            }
        }
        catch (Exception e)
        {
            c.World.ReportException(c, $"On{kind}", e);
        }
    }

    private void DeliverCollision(in ContactEvent e)
    {
        var towardsA = new ContactPoint[e.PointCount];
        var towardsB = new ContactPoint[e.PointCount];
        for (var i = 0; i < e.PointCount; i++)
        {
            var p = _deliveringPoints[e.FirstPoint + i];
            towardsA[i] = p;
            towardsB[i] = p with { Normal = -p.Normal };
        }

        Send(e.A.SceneObject, e.BodyObjectA, e.Kind, e.B, new Collision(e.B, e.RelativeVelocity, towardsA));
        Send(e.B.SceneObject, e.BodyObjectB, e.Kind, e.A, new Collision(e.A, -e.RelativeVelocity, towardsB));
    }
}
