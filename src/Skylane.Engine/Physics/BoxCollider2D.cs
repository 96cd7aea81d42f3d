using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>A flat box in the x-y plane for 2D ray casts: axis-aligned, or turned with its transform about z.</summary>
public sealed class BoxCollider2D : Behaviour
{
    private IPhysicsBodies? _registry;

    /// <summary>Full width and height in local units, before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre offset in the object's local x-y plane.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Centre, half extents and turn (radians about z) in the world's x-y plane.</summary>
    internal (Vector2 Center, Vector2 HalfSize, float Angle) WorldBox()
    {
        var t = Transform;
        var center = t.TransformPoint(new Vector3(Offset, 0f));
        var scale = t.LossyScale;
        var right = t.Right;
        var half = Vector2.Abs(Size * new Vector2(scale.X, scale.Y)) * 0.5f;
        return (new Vector2(center.X, center.Y), half, MathF.Atan2(right.Y, right.X));
    }

    protected override void OnEnable()
    {
        _registry ??= World.Physics as IPhysicsBodies;
        _registry?.AddFlatCollider(this);
    }

    protected override void OnDisable() => _registry?.RemoveFlatCollider(this);
}
