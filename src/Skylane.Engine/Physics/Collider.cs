namespace Skylane.Engine.Physics;

/// <summary>A shape that takes part in contacts and ray casts; a trigger reports overlaps without pushing.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
