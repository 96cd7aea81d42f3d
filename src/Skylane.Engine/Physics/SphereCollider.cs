/*
 * Turns a local radius and centre into one simulation sphere, and calls Invalidate whenever either
 * is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skylane.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> centred at <see cref="Center"/>; scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Invalidate();
        }
    }

    /// <summary>Centre in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Invalidate();
        }
    }

    /// <summary>
    /// A centred sphere looks the same at any rotation, so a static body can skip the turn; an
    /// off-centre one swings around the origin.
    /// </summary>
    internal override bool TurnsWithTransform => _center != Vector3.Zero;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var scale = frame.AbsScale;
        // Radius 0.5 with scale (1, -3, 2) gives 1.5; a zero radius becomes 0.0001.
        var radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), ShapeLimits.MinimumExtent);
        into.Add(new ColliderShape(this, new SphereShape(radius), frame.Point(_center), JMatrix.CreateFromQuaternion(frame.Rotation)));
    }
}
