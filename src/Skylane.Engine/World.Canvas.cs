using System.Numerics;
using Skylane.Engine.UI;

namespace Skylane.Engine;

/// <summary>The surface every canvas of the world lays its widgets out on.</summary>
public sealed partial class World
{
    /// <summary>
    /// The canvases' size in reference units: 1280 × 720 by default; a host sets it from its window
    /// (<see cref="CanvasLayout"/>), so that edge-anchored widgets follow the window's edges.
    /// </summary>
    public Vector2 CanvasSize { get; set; } = CanvasLayout.ReferenceSize;
}
