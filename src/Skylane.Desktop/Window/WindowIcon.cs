using System.Numerics;
using Raylib_cs;

namespace Skylane.Desktop.Window;

/// <summary>The game's icon, drawn in code like the rest of its art: a light aircraft seen from above on a dusk disc ringed in the accent colour.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private static readonly Color Sky = new(18, 32, 74, 255);
    private static readonly Color Ring = new(245, 166, 35, 255);
    private static readonly Color Plane = new(244, 247, 251, 255);

    public static void Set()
    {
        var image = Draw();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon as an image (the caller unloads it).</summary>
    public static Image Draw()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        Raylib.ImageDrawCircle(ref image, 32, 32, 31, Ring);
        Raylib.ImageDrawCircle(ref image, 32, 32, 27, Sky);
        Raylib.ImageDrawRectangle(ref image, 29, 11, 6, 40, Plane);
        Raylib.ImageDrawCircle(ref image, 32, 12, 3, Plane);
        Triangle(ref image, new(32, 20), new(9, 37), new(55, 37));
        Raylib.ImageDrawRectangle(ref image, 9, 35, 46, 4, Plane);
        Triangle(ref image, new(32, 42), new(22, 51), new(42, 51));
        Raylib.ImageDrawRectangle(ref image, 22, 49, 20, 3, Plane);
        return image;
    }

    // Filled whichever way round the corners are given.
    private static void Triangle(ref Image image, Vector2 a, Vector2 b, Vector2 c)
    {
        Raylib.ImageDrawTriangle(ref image, a, b, c, Plane);
        Raylib.ImageDrawTriangle(ref image, a, c, b, Plane);
    }
}
