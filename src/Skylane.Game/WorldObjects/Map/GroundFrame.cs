using System.Numerics;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>
/// A frame on the ground plane: an origin and a heading (degrees clockwise from +z). Local x points to the
/// right of the heading, local z along it.
/// </summary>
public readonly record struct GroundFrame(float OriginX, float OriginZ, float Heading)
{
    /// <summary>Unit direction of the heading as (x, z).</summary>
    public Vector2 Forward => new(MathF.Sin(Heading * Angles.Deg2Rad), MathF.Cos(Heading * Angles.Deg2Rad));

    /// <summary>Unit direction to the right of the heading as (x, z).</summary>
    public Vector2 Right => new(Forward.Y, -Forward.X);

    /// <summary>The rotation that turns +z onto the heading (about y).</summary>
    public Quaternion Rotation => Angles.FromEuler(0f, Heading, 0f);

    /// <summary>World (x, z) of a local point.</summary>
    public Vector2 ToWorld(float localX, float localZ)
    {
        var f = Forward;
        return new Vector2(OriginX + (f.Y * localX) + (f.X * localZ), OriginZ - (f.X * localX) + (f.Y * localZ));
    }

    /// <summary>World position of a local point at height <paramref name="y"/>.</summary>
    public Vector3 ToWorld(float localX, float localZ, float y)
    {
        var p = ToWorld(localX, localZ);
        return new Vector3(p.X, y, p.Y);
    }

    /// <summary>Local (x, z) of a world point.</summary>
    public Vector2 ToLocal(float worldX, float worldZ)
    {
        var f = Forward;
        var dx = worldX - OriginX;
        var dz = worldZ - OriginZ;
        return new Vector2((f.Y * dx) - (f.X * dz), (f.X * dx) + (f.Y * dz));
    }

    /// <summary>Placement matrix for meshes built in this frame, lifted to height <paramref name="y"/>.</summary>
    public Matrix4x4 Placement(float y) => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(OriginX, y, OriginZ);
}
