using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// How the canvases meet a window: screen pixels per reference unit (<see cref="Scale"/>) and the canvas size in
/// reference units that fills the window. The screens are laid out for 1280 × 720, so the canvas never gets
/// smaller than that: it widens or grows taller with the window's shape instead of leaving bars.
/// </summary>
public readonly record struct CanvasLayout(float Scale, Vector2 Size)
{
    public static readonly Vector2 ReferenceSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>The smallest and largest UI scale a player may choose.</summary>
    public const float MinUiScale = 0.75f;

    public const float MaxUiScale = 1.5f;

    /// <summary>
    /// The layout for a window of <paramref name="width"/> × <paramref name="height"/> pixels. With no
    /// <paramref name="uiScale"/> the 1280 × 720 reference fits the window (scale from its height, or its width
    /// when narrower than 16:9); a chosen scale is pixels per reference unit, held to what still fits.
    /// </summary>
    public static CanvasLayout For(int width, int height, float? uiScale = null)
    {
        var w = Math.Max(width, 1);
        var h = Math.Max(height, 1);
        var fit = FitScale(w, h);
        var scale = uiScale is { } chosen && float.IsFinite(chosen) && chosen > 0f ? MathF.Min(chosen, fit) : fit;
        return new CanvasLayout(scale, new Vector2(w / scale, h / scale));
    }

    /// <summary>The scale at which the whole 1280 × 720 reference just fits the window.</summary>
    public static float FitScale(int width, int height) =>
        MathF.Min(Math.Max(width, 1) / Canvas.ReferenceWidth, Math.Max(height, 1) / Canvas.ReferenceHeight);

    public Vector2 ToWindow(Vector2 canvas) => canvas * Scale;

    public Vector2 ToCanvas(Vector2 window) => window / Scale;
}
