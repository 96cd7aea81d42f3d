namespace Skylane.Desktop.Rendering;

/// <summary>How a lit draw is fogged.</summary>
internal enum FogMode
{
    /// <summary>Wholly nearer than the fog's start.</summary>
    None = 0,

    /// <summary>Fog worked out per vertex: right for triangles small against their distance from the camera.</summary>
    PerVertex = 1,

    /// <summary>The fog's distance per pixel, for draws with triangles too large to interpolate it across.</summary>
    PerPixel = 2,
}
