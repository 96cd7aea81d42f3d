namespace Skylane.Engine.UI;

/// <summary>The pointer button of an event (the engine's input has one: the primary button or touch).</summary>
public enum PointerButton
{
    Primary,
}
