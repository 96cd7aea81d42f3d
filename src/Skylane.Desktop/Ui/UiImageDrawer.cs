using System.Numerics;
using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine.UI;
using Image = Skylane.Engine.UI.Image;

namespace Skylane.Desktop.Ui;

/// <summary>Draws an image item: its sprite (picture, texture, effect, gradient or icon) or a plain rectangle, rounded, cut to its fill.</summary>
internal static class UiImageDrawer
{
    private const int CornerSegments = 8;

    /// <summary>The most opacity (of 255) a plain fill may have and still be left undrawn: see <see cref="Unseen"/>.</summary>
    public const byte UnseenAlpha = 3;

    /// <summary>
    /// A plain fill (no sprite, not cut) so nearly clear that it moves no pixel by more than three levels of 255:
    /// such fills are hit areas (a control scheme's touch mask is the whole screen at 1 %), and a full-screen
    /// blended pass costs software OpenGL a pass over every pixel for nothing to see.
    /// </summary>
    public static bool Unseen(Image image, in UiDrawItem item) =>
        image.Sprite is null && image.FillAmount >= 1f && UiColors.ToRaylib(image.DrawColor, item.Alpha).A <= UnseenAlpha;

    public static void Draw(Image image, in UiDrawItem item, ScreenSpace space)
    {
        var color = UiColors.ToRaylib(image.DrawColor, item.Alpha);
        if (color.A == 0 || image.FillAmount <= 0f)
        {
            return;
        }

        if (image.FillMethod == ImageFillMethod.Radial && image.FillAmount < 1f)
        {
            DrawRadial(ToWindow(item.Rect, space), image.FillAmount, color);
            return;
        }

        var part = image.FillAmount < 1f ? image.FilledPart(item.Rect) : item.Rect;
        var window = ToWindow(part, space);
        switch (image.Sprite)
        {
            case PictureSprite { Pixels: var picture }:
                var uploaded = UiTextures.Get(picture);
                Raylib.DrawTexturePro(uploaded, SourceFor(uploaded, image, item.Rect, part), window, Vector2.Zero, 0f, color);
                return;
            case TextureSprite { Name: var name } when UiSprites.TryGet(name, out var texture):
                Raylib.DrawTexturePro(texture, SourceFor(texture, image, item.Rect, part), window, Vector2.Zero, 0f, color);
                return;
            case EffectSprite { Effect: var effect }:
                UiEffects.Draw(effect, window, image.CornerRadius * item.Scale.Y * space.Scale, color, space.Scale, lit: image.Tint.R > 1.01f);
                return;
            case GradientSprite gradient:
                UiEffects.DrawGradient(gradient, window, color);
                return;
            case IconSprite { Name: var icon }:
                UiIcons.Draw(icon, window, color);
                return;
            case ArrowSprite { Angle: var angle }:
                DrawArrow(window, angle, color);
                return;
        }

        // No sprite, or a texture not registered: the plain fill.
        if (image.CornerRadius > 0f)
        {
            var radius = image.CornerRadius * item.Scale.Y * space.Scale;
            var shortSide = MathF.Min(window.Width, window.Height);
            var roundness = shortSide > 0f ? Math.Clamp(2f * radius / shortSide, 0f, 1f) : 0f;
            Raylib.DrawRectangleRounded(window, roundness, CornerSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(window, color);
        }
    }

    /// <summary>A solid arrowhead filling most of the square that fits the rectangle, turned to <paramref name="angle"/>.</summary>
    private static void DrawArrow(Rectangle rect, float angle, Color color)
    {
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var r = MathF.Min(rect.Width, rect.Height) / 2f;
        var (sin, cos) = MathF.SinCos(angle);
        Vector2 Turn(float x, float y) => centre + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        var tip = Turn(r * 0.85f, 0f);
        var left = Turn(-r * 0.6f, -r * 0.7f);
        var notch = Turn(-r * 0.25f, 0f);
        var right = Turn(-r * 0.6f, r * 0.7f);

        // Raylib fills triangles given counter-clockwise on screen.
        Raylib.DrawTriangle(tip, left, notch, color);
        Raylib.DrawTriangle(tip, notch, right, color);
    }

    public static Rectangle ToWindow(UiRect rect, ScreenSpace space)
    {
        var min = space.ToWindow(rect.Min);
        return new Rectangle(min, rect.Size * space.Scale);
    }

    /// <summary>The part of the texture matching the shown part of the rectangle (the whole texture when unfilled).</summary>
    private static Rectangle SourceFor(Texture2D texture, Image image, UiRect rect, UiRect part)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return new Rectangle(0, 0, texture.Width, texture.Height);
        }

        var x = (part.X - rect.X) / rect.Width * texture.Width;
        var y = (part.Y - rect.Y) / rect.Height * texture.Height;
        return new Rectangle(x, y, part.Width / rect.Width * texture.Width, part.Height / rect.Height * texture.Height);
    }

    /// <summary>
    /// A clockwise sweep from twelve o'clock, as a fan of triangles from the centre to the rectangle's edge.
    /// Corners inside the sweep are fan points too, so every triangle's outer side lies along one edge.
    /// </summary>
    private static void DrawRadial(Rectangle rect, float fill, Color color)
    {
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        var corner = MathF.Atan2(half.X, half.Y);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, (2f * MathF.PI) - corner];
        var end = fill * 2f * MathF.PI;
        var previous = EdgePoint(centre, half, 0f);
        foreach (var angle in corners)
        {
            if (angle >= end)
            {
                break;
            }

            var point = EdgePoint(centre, half, angle);
            Raylib.DrawTriangle(centre, point, previous, color);
            previous = point;
        }

        Raylib.DrawTriangle(centre, EdgePoint(centre, half, end), previous, color);
    }

    /// <summary>Where the ray from the centre at the angle (clockwise from up, y down) meets the rectangle's edge.</summary>
    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return centre + (direction * MathF.Min(tx, ty));
    }
}
