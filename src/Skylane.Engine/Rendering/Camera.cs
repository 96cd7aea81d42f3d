namespace Skylane.Engine.Rendering;

/// <summary>A view into the world from its object's placement: vertical field of view and clip planes.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; the highest enabled one is the main view.</summary>
    public float Depth { get; set; }
}
