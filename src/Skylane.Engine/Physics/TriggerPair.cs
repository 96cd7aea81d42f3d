namespace Skylane.Engine.Physics;

/// <summary>An overlap between two colliders, at least one a trigger; pooled by <see cref="TriggerTracker"/>.</summary>
internal sealed class TriggerPair
{
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>The last step the overlap was seen in.</summary>
    public int LastSeen;

    /// <summary>True once the enter report went out.</summary>
    public bool Entered;
}
