using System.Numerics;

namespace Skylane.Desktop.Rendering;

/// <summary>Maps the 1280 × 720 reference canvas onto the window, keeping its aspect and centring it.</summary>
public readonly record struct ScreenSpace(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static ScreenSpace For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        var offset = new Vector2((windowWidth - (ReferenceWidth * scale)) / 2f, (windowHeight - (ReferenceHeight * scale)) / 2f);
        return new ScreenSpace(scale, offset);
    }

    public Vector2 ToWindow(Vector2 reference) => Offset + (reference * Scale);

    public Vector2 ToReference(Vector2 window) => (window - Offset) / Scale;
}
