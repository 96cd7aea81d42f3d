using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// What a pointer event carries, in reference pixels: where the pointer is, how far it moved since the last
/// event of the gesture, where it was pressed, which button, and the wheel movement for scroll events.
/// </summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 Delta, Vector2 PressPosition, PointerButton Button, float ScrollDelta = 0f);
