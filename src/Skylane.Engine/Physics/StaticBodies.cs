using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Skylane.Engine.Physics;

/// <summary>
/// The static bodies of colliders without a rigidbody: one per transform, carrying the shapes of every static
/// collider on it (a forest's thousands of trunks make one body, not thousands). Each step the bodies follow their
/// transforms (a checkpoint carried by a moving object); only transforms that reported a move are looked at.
/// </summary>
internal sealed class StaticBodies(JWorld world, Action<JBody> subscribe)
{
    private readonly Dictionary<Transform, StaticBodyGroup> _groups = [];
    private readonly List<StaticBodyGroup> _moved = [];
    private readonly List<StaticBodyGroup> _changed = [];

    /// <summary>Static colliders in the simulation.</summary>
    public int Count { get; private set; }

    /// <summary>Static bodies carrying them.</summary>
    public int BodyCount => _groups.Count;

    /// <summary>Puts the collider's shapes (already built) on the static body of its transform.</summary>
    public void Add(Collider c)
    {
        var t = c.Transform;
        if (!_groups.TryGetValue(t, out var group))
        {
            group = Create(t);
        }

        MarkChanged(group);
        group.Arriving.AddRange(c.Shapes);
        c.StaticGroup = group;
        c.StaticIndex = group.Members.Count;
        group.Members.Add(c);
        Count++;
    }

    /// <summary>Takes the collider out; its shapes leave the body at the next <see cref="Flush"/>.</summary>
    public void Remove(Collider c)
    {
        var group = c.StaticGroup!;
        var members = group.Members;
        var last = members[^1];
        members[c.StaticIndex] = last;
        last.StaticIndex = c.StaticIndex;
        members.RemoveAt(members.Count - 1);
        MarkChanged(group);
        foreach (var shape in c.Shapes)
        {
            // Shapes that have not joined the body yet simply do not.
            if (group.Arriving.Count == 0 || !group.Arriving.Remove(shape))
            {
                group.Leaving.Add(shape);
            }
        }

        c.StaticIndex = -1;
        c.StaticGroup = null;
        Count--;
    }

    /// <summary>
    /// Applies the changes since the last flush: shapes of removed colliders leave their bodies, those of added ones
    /// join them, and bodies left without colliders leave the simulation.
    /// </summary>
    public void Flush()
    {
        foreach (var group in _changed)
        {
            if (group.Members.Count == 0)
            {
                group.Transform.Moved -= group.Moved;
                _groups.Remove(group.Transform);
                _moved.Remove(group);
                world.Remove(group.Body);
            }
            else
            {
                if (group.Leaving.Count > 0)
                {
                    group.Body.RemoveShapes(group.Leaving, MassInertiaUpdateMode.Preserve);
                }

                // The body is asleep, so the shapes join the tree inactive: an awake body would put every shape of a
                // freshly loaded map through the first step's bounds update and the next one's deactivation.
                if (group.Arriving.Count > 0)
                {
                    group.Body.AddShapes(group.Arriving, MassInertiaUpdateMode.Preserve);
                }
            }

            group.Leaving.Clear();
            group.Arriving.Clear();
            group.InChanged = false;
        }

        _changed.Clear();
    }

    /// <summary>Moves the bodies whose transforms moved since the last step.</summary>
    public void FollowTransforms()
    {
        // Reading a pose may bring the transform up to date; a later move then reports (and queues) it again.
        for (var i = 0; i < _moved.Count; i++)
        {
            var group = _moved[i];
            group.Queued = false;
            var t = group.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != group.Position)
            {
                group.Position = position;
                group.Body.Position = position;
            }

            // Setting a pose moves every shape of the body in the broad phase: a turn that moves no shape is skipped.
            if (rotation != group.Rotation)
            {
                group.Rotation = rotation;
                if (group.Turns())
                {
                    group.Body.Orientation = rotation;
                }
            }
        }

        _moved.Clear();
    }

    private StaticBodyGroup Create(Transform t)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var group = new StaticBodyGroup(t, body) { Position = t.Position, Rotation = t.Rotation };
        body.Tag = group;
        body.Position = group.Position;
        body.Orientation = group.Rotation;
        world.ForceSleepIsland(body.Island);
        subscribe(body);
        _groups.Add(t, group);

        // Reading the pose above brought the transform up to date, so its next move is reported.
        group.Moved = _ => Queue(group);
        t.Moved += group.Moved;
        return group;
    }

    private void MarkChanged(StaticBodyGroup group)
    {
        if (!group.InChanged)
        {
            group.InChanged = true;
            _changed.Add(group);
        }
    }

    private void Queue(StaticBodyGroup group)
    {
        if (!group.Queued)
        {
            group.Queued = true;
            _moved.Add(group);
        }
    }
}
