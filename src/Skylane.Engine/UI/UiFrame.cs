using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// A laid-out rectangle and the mapping of its content to canvas pixels: canvas = Origin + local × Scale.
/// Children are laid out in the same local units as <see cref="Local"/>, so a scaled parent scales them too.
/// </summary>
internal readonly record struct UiFrame(UiRect Local, Vector2 Origin, Vector2 Scale)
{
    /// <summary>The frame of a canvas whose surface is <paramref name="size"/> reference units.</summary>
    public static UiFrame Root(Vector2 size) => new(new UiRect(0f, 0f, size.X, size.Y), Vector2.Zero, Vector2.One);

    public UiRect CanvasRect => new(
        Origin.X + (Local.X * Scale.X),
        Origin.Y + (Local.Y * Scale.Y),
        Local.Width * Scale.X,
        Local.Height * Scale.Y);
}
