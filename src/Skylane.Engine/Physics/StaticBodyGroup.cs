using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skylane.Engine.Physics;

/// <summary>The static colliders of one transform and the one static body that carries all their shapes.</summary>
internal sealed class StaticBodyGroup(Transform transform, JBody body)
{
    public Transform Transform { get; } = transform;

    public JBody Body { get; } = body;

    public List<Collider> Members { get; } = [];

    /// <summary>Shapes of members that left, taken out of the body together before the next step or query.</summary>
    public List<RigidBodyShape> Leaving { get; } = [];

    /// <summary>Shapes of members that joined, put on the body together (the body copies its shape list on every change).</summary>
    public List<RigidBodyShape> Arriving { get; } = [];

    /// <summary>The transform pose the body was last placed at.</summary>
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; }

    /// <summary>The handler that queues the group when its transform moves (kept to unsubscribe it).</summary>
    public Action<Transform>? Moved { get; set; }

    public bool Queued { get; set; }

    /// <summary>True while it has shapes waiting to join or leave its body.</summary>
    public bool InChanged { get; set; }

    /// <summary>True when a turn of the transform moves some member's shapes (see <see cref="Collider.TurnsWithTransform"/>).</summary>
    public bool Turns()
    {
        foreach (var member in Members)
        {
            if (member.TurnsWithTransform)
            {
                return true;
            }
        }

        return false;
    }
}
