using System.Numerics;
using Skylane.Engine;

namespace Skylane.Desktop.Rendering;

/// <summary>Maps canvas units onto window pixels: window = Offset + canvas × Scale.</summary>
public readonly record struct ScreenSpace(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The world's canvases filling a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels.</summary>
    public static ScreenSpace For(World world, int windowWidth, int windowHeight) =>
        new(Math.Max(windowWidth, 1) / MathF.Max(world.CanvasSize.X, 1f), Vector2.Zero);

    /// <summary>The 1280 × 720 reference fitted into the window and centred in it (for drawings made for exactly that size).</summary>
    public static ScreenSpace Centred(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        var offset = new Vector2((windowWidth - (ReferenceWidth * scale)) / 2f, (windowHeight - (ReferenceHeight * scale)) / 2f);
        return new ScreenSpace(scale, offset);
    }

    public Vector2 ToWindow(Vector2 reference) => Offset + (reference * Scale);

    public Vector2 ToReference(Vector2 window) => (window - Offset) / Scale;
}
