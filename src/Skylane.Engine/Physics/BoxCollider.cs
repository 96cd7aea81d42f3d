using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skylane.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents) centred at <see cref="Center"/> in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Full extents in local units, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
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

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var extents = Vector3.Max(Vector3.Abs(_size) * frame.AbsScale, new Vector3(ShapeLimits.MinimumExtent));
        var box = new BoxShape(extents.X, extents.Y, extents.Z);
        into.Add(new ColliderShape(this, box, frame.Point(_center), JMatrix.CreateFromQuaternion(frame.Rotation)));
    }
}
