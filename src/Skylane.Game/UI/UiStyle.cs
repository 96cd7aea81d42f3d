using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.UI;

/// <summary>
/// The game's one visual style: palette, type sizes and the factories every screen builder uses for panels,
/// buttons and labels, so that menus, HUD and pop-ups look like one game. Effects (drop shadows, gradients,
/// icons) are an image's <see cref="Sprite"/>; the desktop draws them, headless runs ignore them.
/// </summary>
public static class UiStyle
{
    public static readonly Rgba Ink = Rgba.FromHex("#0E1A2B");
    public static readonly Rgba Panel = new(0.06f, 0.11f, 0.19f, 0.88f);
    public static readonly Rgba PanelLight = new(0.12f, 0.20f, 0.32f, 0.92f);
    public static readonly Rgba Accent = Rgba.FromHex("#F5A623");
    public static readonly Rgba AccentDark = Rgba.FromHex("#C77C0E");
    public static readonly Rgba Secondary = Rgba.FromHex("#2D6CDF");
    public static readonly Rgba Good = Rgba.FromHex("#3DBE6B");
    public static readonly Rgba Danger = Rgba.FromHex("#E0453A");
    public static readonly Rgba TextLight = Rgba.FromHex("#F4F7FB");
    public static readonly Rgba TextMuted = Rgba.FromHex("#9FB3CC");
    public static readonly Rgba SkyTop = Rgba.FromHex("#12204A");
    public static readonly Rgba SkyBottom = Rgba.FromHex("#EC8C4C");
    public static readonly Rgba Backdrop = Rgba.FromHex("#0B1424");
    public static readonly Rgba Scrim = new(0.02f, 0.04f, 0.08f, 0.72f);

    public const float TitleSize = 56f;
    public const float HeadingSize = 34f;
    public const float BodySize = 24f;
    public const float SmallSize = 18f;
    public const float Radius = 14f;
    public const float TitleBarHeight = 96f;

    /// <summary>Button tints: brighter under the pointer, darker while pressed, lit when selected with the keyboard.</summary>
    public static readonly ColorTints ButtonTints = new(
        Rgba.White,
        new Rgba(1.18f, 1.18f, 1.18f),
        new Rgba(0.72f, 0.72f, 0.72f),
        new Rgba(1.12f, 1.12f, 1.12f),
        new Rgba(0.6f, 0.6f, 0.6f, 0.55f));

    /// <summary>A rounded translucent panel placed by anchor, position and size (in a stack, the stack places it by its size).</summary>
    public static Image CreatePanel(Transform parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var panel = UiBuilder.CreateImage(parent, name, color ?? Panel);
        panel.CornerRadius = Radius;
        panel.Sprite = Sprite.Panel;
        panel.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return panel;
    }

    /// <summary>The main call to action (accent colour, dark label).</summary>
    public static Button CreatePrimaryButton(Transform parent, string name, string label, UiAnchor anchor, Vector2 position, Vector2 size) =>
        CreateButton(parent, name, label, Accent, Ink, anchor, position, size);

    /// <summary>Any other button (blue, light label).</summary>
    public static Button CreateSecondaryButton(Transform parent, string name, string label, UiAnchor anchor, Vector2 position, Vector2 size) =>
        CreateButton(parent, name, label, Secondary, TextLight, anchor, position, size);

    public static Button CreateButton(Transform parent, string name, string label, Rgba fill, Rgba labelColor, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var button = UiBuilder.CreateButton(parent, name, label, fill, BodySize);
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = Radius;
        image.Sprite = Sprite.RaisedButton;
        button.Colors = ButtonTints;
        button.GetComponent<RectTransform>()!.Place(anchor, position, size);
        var text = button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        text.Color = labelColor;
        text.Bold = true;
        return button;
    }

    /// <summary>A button with an icon at its left and the label beside it.</summary>
    public static Button CreateIconLabelButton(Transform parent, string name, string label, UiIcon icon, Rgba fill, Rgba labelColor, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var button = CreateButton(parent, name, label, fill, labelColor, anchor, position, size);
        var text = button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        text.Alignment = TextAlignment.Left;
        var textRect = text.GetComponent<RectTransform>()!;
        textRect.Stretch();
        textRect.SizeDelta = new Vector2(-(size.Y + 8f), 0f);
        textRect.AnchoredPosition = new Vector2((size.Y + 8f) / 2f, 0f);
        var glyph = size.Y * 0.5f;
        var iconImage = UiBuilder.CreateImage(button.Transform, "Icon", labelColor);
        iconImage.Sprite = Sprite.Icon(icon);
        iconImage.RaycastTarget = false;
        iconImage.GetComponent<RectTransform>()!.Place(UiAnchor.Left, new Vector2(size.Y * 0.3f, 0f), new Vector2(glyph, glyph));
        return button;
    }

    /// <summary>A round button showing only an icon (back, close, settings…).</summary>
    public static Button CreateIconButton(Transform parent, string name, UiIcon icon, Rgba fill, Rgba iconColor, UiAnchor anchor, Vector2 position, float diameter)
    {
        var image = UiBuilder.CreateImage(parent, name, fill);
        image.CornerRadius = diameter / 2f;
        image.Sprite = Sprite.RaisedButton;
        image.GetComponent<RectTransform>()!.Place(anchor, position, new Vector2(diameter, diameter));
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints;
        var glyph = UiBuilder.CreateImage(image.Transform, "Icon", iconColor);
        glyph.Sprite = Sprite.Icon(icon);
        glyph.RaycastTarget = false;
        glyph.GetComponent<RectTransform>()!.Stretch(diameter * 0.26f);
        return button;
    }

    /// <summary>An icon image of the given size.</summary>
    public static Image CreateIcon(Transform parent, string name, UiIcon icon, Rgba color, UiAnchor anchor, Vector2 position, float size)
    {
        var image = UiBuilder.CreateImage(parent, name, color);
        image.Sprite = Sprite.Icon(icon);
        image.RaycastTarget = false;
        image.GetComponent<RectTransform>()!.Place(anchor, position, new Vector2(size, size));
        return image;
    }

    /// <summary>A single-line label.</summary>
    public static Text CreateLabel(Transform parent, string name, string value, float size, UiAnchor anchor, Vector2 position, Vector2 box, Rgba? color = null)
    {
        var text = UiBuilder.CreateText(parent, name, value, size);
        text.Color = color ?? TextLight;
        text.GetComponent<RectTransform>()!.Place(anchor, position, box);
        return text;
    }

    /// <summary>A pill with an icon and a value (cash, rank); returns the value's text.</summary>
    public static Text CreateChip(Transform parent, string name, UiIcon icon, Rgba iconColor, string value, UiAnchor anchor, Vector2 position, float width)
    {
        const float height = 48f;
        var chip = CreatePanel(parent, name, anchor, position, new Vector2(width, height));
        chip.CornerRadius = height / 2f;
        chip.RaycastTarget = false;
        CreateIcon(chip.Transform, "Icon", icon, iconColor, UiAnchor.Left, new Vector2(12f, 0f), 28f);
        var text = CreateLabel(chip.Transform, "Value", value, BodySize, UiAnchor.Left, new Vector2(50f, 0f), new Vector2(width - 64f, height));
        text.Alignment = TextAlignment.Left;
        text.Bold = true;
        return text;
    }

    /// <summary>A full-screen layer that dims what is behind it and takes the pointer.</summary>
    public static Image CreateScrim(Transform parent, string name, Rgba? color = null)
    {
        var scrim = UiBuilder.CreateImage(parent, name, color ?? Scrim);
        scrim.GetComponent<RectTransform>()!.Stretch();
        return scrim;
    }

    /// <summary>A full-screen background with a gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Image CreateBackdrop(Transform parent, string name, Rgba top, Rgba bottom)
    {
        var backdrop = UiBuilder.CreateImage(parent, name, Rgba.White);
        backdrop.Sprite = Sprite.VerticalGradient(top, bottom);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        return backdrop;
    }

    /// <summary>A title bar across the top of the screen with its title centred.</summary>
    public static Text CreateTitleBar(Transform parent, string name, string title)
    {
        var bar = UiBuilder.CreateImage(parent, name, Rgba.White);
        bar.Sprite = Sprite.VerticalGradient(new Rgba(0.04f, 0.08f, 0.15f, 0.96f), new Rgba(0.07f, 0.13f, 0.23f, 0.9f));
        bar.GetComponent<RectTransform>()!.Place(UiAnchor.StretchTop, Vector2.Zero, new Vector2(0f, TitleBarHeight));
        UiBuilder.CreateImage(bar.Transform, "Rule", Accent).GetComponent<RectTransform>()!.Place(UiAnchor.StretchBottom, Vector2.Zero, new Vector2(0f, 3f));
        var text = CreateLabel(bar.Transform, "Title", title, HeadingSize, UiAnchor.Centre, Vector2.Zero, new Vector2(700f, TitleBarHeight));
        text.Bold = true;
        return text;
    }

    /// <summary>An empty area filling its parent below the title bar, keeping a margin.</summary>
    public static RectTransform CreateContentArea(Transform parent, string name, float margin = 24f)
    {
        return UiBuilder.CreateRect(parent, name, UiAnchor.Stretch, new Vector2(0f, TitleBarHeight / 2f), new Vector2(-2f * margin, -(TitleBarHeight + (2f * margin))));
    }

    /// <summary>A labelled horizontal slider from 0 to 1 in the game's colours.</summary>
    public static Slider CreateSlider(Transform parent, string name, string label, UiIcon icon, UiAnchor anchor, Vector2 position, float width)
    {
        var row = UiBuilder.CreateRect(parent, name + "Row");
        row.Place(anchor, position, new Vector2(width, 56f));
        CreateIcon(row.Transform, "Icon", icon, TextMuted, UiAnchor.Left, Vector2.Zero, 28f);
        var text = CreateLabel(row.Transform, "Label", label, BodySize, UiAnchor.Left, new Vector2(40f, 0f), new Vector2(130f, 40f));
        text.Alignment = TextAlignment.Left;
        var slider = UiBuilder.CreateSlider(row.Transform, name, new Rgba(0.02f, 0.05f, 0.1f, 0.9f), Accent, TextLight);
        slider.GetComponent<Image>()!.CornerRadius = 8f;
        slider.FillRect!.GetComponent<Image>()!.CornerRadius = 8f;
        var handle = slider.HandleRect!.GetComponent<Image>()!;
        handle.CornerRadius = 14f;
        handle.Sprite = Sprite.RaisedButton;
        slider.HandleRect.SizeDelta = new Vector2(28f, 12f);
        slider.Colors = ButtonTints;
        slider.GetComponent<RectTransform>()!.Place(UiAnchor.Right, Vector2.Zero, new Vector2(width - 190f, 16f));
        return slider;
    }

}
