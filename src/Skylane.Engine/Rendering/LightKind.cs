namespace Skylane.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel light along the object's forward axis (the sun or moon).</summary>
    Directional,

    /// <summary>Light from the object's position, fading out over <see cref="Light.Range"/>.</summary>
    Point,
}
