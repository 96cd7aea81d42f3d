using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// One graphic of a canvas as laid out this frame: its rectangle in canvas pixels, the canvas pixels per local
/// unit (for font sizes and radii), the alpha of the canvas groups above it, its clip rectangle, and whether
/// pointer hits may stop on it and be delivered.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    UiRect Rect,
    Vector2 Scale,
    float Alpha,
    UiRect Clip,
    bool IsClipped,
    bool BlocksRaycasts,
    bool Interactable);
