namespace Skylane.Engine.Physics;

/// <summary>Whether a query (ray cast) hits trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Triggers are hit like any other collider.</summary>
    Collide,

    /// <summary>Triggers are passed through.</summary>
    Ignore,
}
