namespace Skylane.Engine.Physics;

/// <summary>How a force or torque passed to a <see cref="Rigidbody"/> is interpreted.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (N, or N·m): acts over the step, scaled by mass or inertia.</summary>
    Force,

    /// <summary>A continuous acceleration (m/s², or rad/s²): acts over the step, mass ignored.</summary>
    Acceleration,

    /// <summary>An instant impulse (N·s, or N·m·s), scaled by mass or inertia.</summary>
    Impulse,

    /// <summary>An instant change of velocity (m/s, or rad/s), mass ignored.</summary>
    VelocityChange,
}
