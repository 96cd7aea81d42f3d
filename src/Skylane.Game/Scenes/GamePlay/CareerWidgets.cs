using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.UI;
using Skylane.Game.UI.Career;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>Small pieces the career screens share: coins, padlocks, stat bars, glints and rims, drawn from plain shapes.</summary>
internal static class CareerWidgets
{
    public static readonly Rgba Coin = Rgba.FromHex("#FFC93C");
    public static readonly Rgba CoinRim = Rgba.FromHex("#C98A0B");
    public static readonly Rgba Shade = new(0.03f, 0.06f, 0.11f, 0.62f);

    public static Image Box(Transform parent, string name, Rgba color, UiAnchor anchor, Vector2 position, Vector2 size, float radius = 0f)
    {
        var image = UiBuilder.CreateImage(parent, name, color);
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        image.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return image;
    }

    /// <summary>A round coin with a darker rim, <paramref name="size"/> across.</summary>
    public static Image CoinIcon(Transform parent, UiAnchor anchor, Vector2 position, float size)
    {
        var rim = Box(parent, "Coin", CoinRim, anchor, position, new Vector2(size, size), size / 2f);
        Box(rim.Transform, "Face", Coin, UiAnchor.Centre, Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f), size * 0.36f);
        return rim;
    }

    /// <summary>A padlock: a shackle arch over a solid body.</summary>
    public static RectTransform Padlock(Transform parent, UiAnchor anchor, Vector2 position, float size, Rgba color)
    {
        var lockRect = UiBuilder.CreateRect(parent, "Padlock", anchor, position, new Vector2(size, size));
        var shackle = Box(lockRect.Transform, "Shackle", color, UiAnchor.Top, new Vector2(0f, 0f), new Vector2(size * 0.6f, size * 0.62f), size * 0.3f);
        Box(shackle.Transform, "Hole", Rgba.FromHex("#0B1420"), UiAnchor.Top, new Vector2(0f, size * 0.14f), new Vector2(size * 0.32f, size * 0.5f), size * 0.16f);
        var body = Box(lockRect.Transform, "Body", color, UiAnchor.Bottom, Vector2.Zero, new Vector2(size * 0.86f, size * 0.6f), size * 0.1f);
        Box(body.Transform, "Keyhole", Rgba.FromHex("#0B1420"), UiAnchor.Centre, Vector2.Zero, new Vector2(size * 0.12f, size * 0.24f), size * 0.06f);
        return lockRect;
    }

    /// <summary>A small "play" triangle made of stacked bars, for advert buttons.</summary>
    public static void AdvertMark(Transform parent, UiAnchor anchor, Vector2 position, float size, Rgba color)
    {
        var mark = Box(parent, "AdvertMark", color, anchor, position, new Vector2(size * 1.3f, size), size * 0.22f);
        var bars = mark.SceneObject.AddComponent<VerticalStack>();
        bars.Padding = new UiPadding(size * 0.48f, size * 0.22f, 0f, 0f);
        var rows = 5;
        for (var i = 0; i < rows; i++)
        {
            var half = 1f - (MathF.Abs(i - ((rows - 1) / 2f)) / ((rows - 1) / 2f));
            var width = (size * 0.12f) + (size * 0.42f * half);
            Box(mark.Transform, "Play", Rgba.FromHex("#0E1A2B"), UiAnchor.TopLeft, Vector2.Zero, new Vector2(width, size * 0.115f));
        }
    }

    /// <summary>A labelled statistics bar (for a column of them): the name, a track with its fill (0..1) and the value at the right.</summary>
    public static (Image Fill, Text Value) StatBar(Transform column, string label, float width)
    {
        var row = UiBuilder.CreateRect(column, label + "Row", UiAnchor.TopLeft, Vector2.Zero, new Vector2(width, 46f));
        UiStyle.CreateLabel(row.Transform, "Label", label, UiStyle.SmallSize, UiAnchor.TopLeft, Vector2.Zero, new Vector2(width * 0.6f, 22f), UiStyle.TextMuted)
            .Alignment = TextAlignment.Left;
        var value = UiStyle.CreateLabel(row.Transform, "Value", "0", UiStyle.SmallSize, UiAnchor.TopRight, Vector2.Zero, new Vector2(width * 0.4f, 22f));
        value.Alignment = TextAlignment.Right;
        value.Bold = true;
        var track = Box(row.Transform, "Track", new Rgba(1f, 1f, 1f, 0.12f), UiAnchor.BottomLeft, new Vector2(0f, -4f), new Vector2(width, 12f), 6f);
        var fill = Box(track.Transform, "Fill", UiStyle.Accent, UiAnchor.TopLeft, Vector2.Zero, Vector2.Zero, 6f);
        fill.GetComponent<RectTransform>()!.Stretch();
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        return (fill, value);
    }

    /// <summary>A glint that sweeps across <paramref name="target"/> (which clips it) while the shine is enabled.</summary>
    public static ButtonShine Shine(SceneObject target)
    {
        target.AddComponent<RectMask>();
        var glint = Box(target.Transform, "Glint", new Rgba(1f, 1f, 1f, 0.28f), UiAnchor.Left, Vector2.Zero, new Vector2(34f, 400f));
        glint.SceneObject.SetActive(false);
        var shine = target.AddComponent<ButtonShine>();
        shine.Glint = glint.GetComponent<RectTransform>();
        shine.Enabled = false;
        return shine;
    }

    /// <summary>A button in the game's style with its label made smaller (for the small buttons of tiles and bars).</summary>
    public static Button SmallButton(Transform parent, string name, string label, Rgba fill, Rgba labelColor, UiAnchor anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var button = UiStyle.CreateButton(parent, name, label, fill, labelColor, anchor, position, size);
        button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.FontSize = fontSize;
        return button;
    }

    public static Text LabelOf(Button button) => button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
}
