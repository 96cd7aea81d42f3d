using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>
/// Where a collider sits on its body: the collider transform's position and rotation relative to the body's object
/// origin, its lossy scale, and the body's centre of mass (the simulation body's own origin) in that same frame.
/// </summary>
internal readonly record struct ShapeFrame(Vector3 Position, Quaternion Rotation, Vector3 Scale, Vector3 CenterOfMass)
{
    /// <summary>Absolute scale (mirroring is not simulated).</summary>
    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>Maps a collider-local point into the simulation body's frame (centred on the centre of mass).</summary>
    public Vector3 Point(Vector3 local) => OriginPoint(local) - CenterOfMass;

    /// <summary>Maps a collider-local point into the frame of the body's object origin.</summary>
    public Vector3 OriginPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);
}
