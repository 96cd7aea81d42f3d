namespace Skylane.Engine.Rendering;

/// <summary>A view into the world from its object's placement: vertical field of view and clip planes.</summary>
/// <remarks>
/// The renderer draws from the enabled camera with the highest <see cref="Depth"/>. It never uses a near plane
/// closer than <see cref="FarClip"/> / <see cref="RenderMath.MaxDepthRange"/>, so that a 12 km far plane keeps
/// enough depth precision (near ≥ 1.2 m) to draw distant terrain without z-fighting.
/// </remarks>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; the highest enabled one is the main view.</summary>
    public float Depth { get; set; }

    protected override void OnEnable()
    {
        World.Rendering.Add(this);
        World.Interpolation.Add(Transform);
    }

    protected override void OnDisable()
    {
        World.Interpolation.Remove(Transform);
        World.Rendering.Remove(this);
    }
}
