namespace Skylane.Engine.Physics;

/// <summary>Bounds that keep degenerate collider sizes from reaching the solver.</summary>
internal static class ShapeLimits
{
    /// <summary>Smallest extent or radius a shape is built with, in metres.</summary>
    public const float MinimumExtent = 1e-4f;
}
