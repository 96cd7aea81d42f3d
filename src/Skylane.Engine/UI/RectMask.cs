namespace Skylane.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below it to this object's rectangle (scroll viewports).</summary>
public sealed class RectMask : Behaviour;
