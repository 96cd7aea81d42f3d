using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Skylane.Engine.Physics;

/// <summary>
/// The static bodies of colliders without a rigidbody, one per collider. Each step they follow their transforms
/// (a checkpoint carried by a moving object); only colliders whose transform reported a move are looked at.
/// </summary>
internal sealed class StaticBodies(JWorld world, Action<JBody> subscribe)
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _moved = [];

    public int Count => _colliders.Count;

    /// <summary>Gives the collider (its shapes already built) a static body at its transform's pose.</summary>
    public void Add(Collider c)
    {
        var t = c.Transform;
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        c.StaticPosition = t.Position;
        c.StaticRotation = t.Rotation;
        body.Position = c.StaticPosition;
        body.Orientation = c.StaticRotation;
        // Asleep before its shapes go in, so they join the tree inactive: a new body is awake for its first step,
        // which would put every shape of a freshly loaded map through that step's bounds update and then the next
        // step's deactivation.
        world.ForceSleepIsland(body.Island);
        body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        subscribe(body);
        c.StaticBody = body;
        c.StaticIndex = _colliders.Count;
        _colliders.Add(c);

        // Reading the pose above brought the transform up to date, so its next move is reported.
        c.StaticMoved ??= _ => QueueMoved(c);
        t.Moved += c.StaticMoved;
    }

    public void Remove(Collider c)
    {
        c.Transform.Moved -= c.StaticMoved;
        c.StaticQueued = false;
        _moved.Remove(c);
        world.Remove(c.StaticBody!);
        var last = _colliders[^1];
        _colliders[c.StaticIndex] = last;
        last.StaticIndex = c.StaticIndex;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.StaticIndex = -1;
        c.StaticBody = null;
    }

    /// <summary>Moves the bodies whose transforms moved since the last step.</summary>
    public void FollowTransforms()
    {
        // Reading a pose may bring the transform up to date; a later move then reports (and queues) it again.
        for (var i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.StaticQueued = false;
            if (c.StaticBody is null)
            {
                continue;
            }

            var t = c.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != c.StaticPosition)
            {
                c.StaticPosition = position;
                c.StaticBody.Position = position;
            }

            // Setting a pose moves every shape of the body in the broad phase: a turn that moves no shape is skipped.
            if (rotation != c.StaticRotation)
            {
                c.StaticRotation = rotation;
                if (c.TurnsWithTransform)
                {
                    c.StaticBody.Orientation = rotation;
                }
            }
        }

        _moved.Clear();
    }

    private void QueueMoved(Collider c)
    {
        if (!c.StaticQueued)
        {
            c.StaticQueued = true;
            _moved.Add(c);
        }
    }
}
