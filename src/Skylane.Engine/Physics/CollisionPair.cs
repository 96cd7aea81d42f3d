using System.Numerics;

namespace Skylane.Engine.Physics;

/// <summary>
/// Touching shape pairs between two colliders (a mesh touches with many triangles at once), with the impact data
/// captured when the first one began; pooled by <see cref="CollisionTracker"/>.
/// </summary>
internal sealed class CollisionPair
{
    public const int MaxPoints = 4;

    public readonly ContactPoint[] Points = new ContactPoint[MaxPoints];
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>Shape pairs in contact now.</summary>
    public int Count;

    /// <summary>True once the enter report went out.</summary>
    public bool Entered;

    /// <summary>True while listed for resolution after the step.</summary>
    public bool Touched;

    /// <summary>B's velocity relative to A's at the impact.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>The first step of the current stretch without contact, or -1 while touching.</summary>
    public int ApartSince = -1;

    /// <summary>Valid entries of <see cref="Points"/> (normals towards A).</summary>
    public int PointCount;
}
