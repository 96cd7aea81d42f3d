using System.Numerics;

namespace Skylane.Engine.Rendering;

/// <summary>One live particle: where it is (in world or in its system's local space), how it moves and how old it is.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives; infinity for a fixed sprite that never expires.</summary>
    public float Lifetime;

    /// <summary>Multiplies the system's size over life (its own random variation).</summary>
    public float SizeScale;

    /// <summary>Multiplies the system's colour over life (a fixed sprite's own colour).</summary>
    public Rgba Tint;

    /// <summary>Where its path was last tested against the world (systems that collide, world space).</summary>
    public Vector3 TestedFrom;

    /// <summary>0 when emitted, 1 when it expires.</summary>
    public readonly float Life => float.IsPositiveInfinity(Lifetime) || Lifetime <= 0f ? 0f : MathF.Min(Age / Lifetime, 1f);
}
