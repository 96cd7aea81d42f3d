using Skylane.Engine.Rendering;

namespace Skylane.Engine.UI;

/// <summary>A drawn widget (image or text) with a colour; it can be the target of pointer hits.</summary>
public abstract class Graphic : Behaviour
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Multiplies <see cref="Color"/>; set by a selectable to show its state (normal, pressed…).</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>When false, pointer hits pass through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to draw before canvas-group alpha.</summary>
    public Rgba DrawColor => Color * Tint;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
