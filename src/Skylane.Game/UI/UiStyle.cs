using System.Globalization;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.UI;

/// <summary>
/// The game's one visual style: palette, type sizes and the factories every screen builder uses for panels,
/// buttons and labels, so that menus, HUD and pop-ups look like one game. Effects (drop shadows, gradients,
/// icons) are named as an image's sprite ("fx:…", "icon:…"); the desktop draws them, headless runs ignore them.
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

    /// <summary>A rounded shape with a soft drop shadow and a faint rim.</summary>
    public const string PanelEffect = "fx:panel";

    /// <summary>A raised button: drop shadow and a light upper half.</summary>
    public const string ButtonEffect = "fx:button";

    /// <summary>Button tints: brighter under the pointer, darker while pressed, lit when selected with the keyboard.</summary>
    public static readonly ColorTints ButtonTints = new(
        Rgba.White,
        new Rgba(1.18f, 1.18f, 1.18f),
        new Rgba(0.72f, 0.72f, 0.72f),
        new Rgba(1.12f, 1.12f, 1.12f),
        new Rgba(0.6f, 0.6f, 0.6f, 0.55f));

    /// <summary>The sprite name of a top-to-bottom gradient (the image's colour tints it).</summary>
    public static string VerticalGradient(Rgba top, Rgba bottom) => "fx:vgradient:" + Hex(top) + ":" + Hex(bottom);

    /// <summary>The sprite name of a left-to-right gradient (the image's colour tints it).</summary>
    public static string HorizontalGradient(Rgba left, Rgba right) => "fx:hgradient:" + Hex(left) + ":" + Hex(right);

    /// <summary>The sprite name of an icon drawn from primitives: back, close, gear, coin, star, play, store, power, music, speaker, pause, lock, plane.</summary>
    public static string Icon(string name) => "icon:" + name;

    /// <summary>A rounded translucent panel placed by anchor, position and size.</summary>
    public static Image CreatePanel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var panel = UiBuilder.CreateImage(parent, name, color ?? Panel);
        panel.CornerRadius = Radius;
        panel.SpriteName = PanelEffect;
        panel.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return panel;
    }

    /// <summary>The main call to action (accent colour, dark label).</summary>
    public static Button CreatePrimaryButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size) =>
        CreateButton(parent, name, label, Accent, Ink, anchor, position, size);

    /// <summary>Any other button (blue, light label).</summary>
    public static Button CreateSecondaryButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size) =>
        CreateButton(parent, name, label, Secondary, TextLight, anchor, position, size);

    public static Button CreateButton(Transform parent, string name, string label, Rgba fill, Rgba labelColor, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiBuilder.CreateButton(parent, name, label, fill, BodySize);
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = Radius;
        image.SpriteName = ButtonEffect;
        button.Colors = ButtonTints;
        button.GetComponent<RectTransform>()!.Place(anchor, position, size);
        var text = button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        text.Color = labelColor;
        text.Bold = true;
        return button;
    }

    /// <summary>A button with an icon at its left and the label beside it.</summary>
    public static Button CreateIconLabelButton(Transform parent, string name, string label, string icon, Rgba fill, Rgba labelColor, Vector2 anchor, Vector2 position, Vector2 size)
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
        iconImage.SpriteName = Icon(icon);
        iconImage.RaycastTarget = false;
        iconImage.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.3f, 0f), new Vector2(glyph, glyph));
        return button;
    }

    /// <summary>A round button showing only an icon (back, close, settings…).</summary>
    public static Button CreateIconButton(Transform parent, string name, string icon, Rgba fill, Rgba iconColor, Vector2 anchor, Vector2 position, float diameter)
    {
        var image = UiBuilder.CreateImage(parent, name, fill);
        image.CornerRadius = diameter / 2f;
        image.SpriteName = ButtonEffect;
        image.GetComponent<RectTransform>()!.Place(anchor, position, new Vector2(diameter, diameter));
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints;
        var glyph = UiBuilder.CreateImage(image.Transform, "Icon", iconColor);
        glyph.SpriteName = Icon(icon);
        glyph.RaycastTarget = false;
        glyph.GetComponent<RectTransform>()!.Stretch(diameter * 0.26f);
        return button;
    }

    /// <summary>An icon image of the given size.</summary>
    public static Image CreateIcon(Transform parent, string name, string icon, Rgba color, Vector2 anchor, Vector2 position, float size)
    {
        var image = UiBuilder.CreateImage(parent, name, color);
        image.SpriteName = Icon(icon);
        image.RaycastTarget = false;
        image.GetComponent<RectTransform>()!.Place(anchor, position, new Vector2(size, size));
        return image;
    }

    /// <summary>A single-line label.</summary>
    public static Text CreateLabel(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box, Rgba? color = null)
    {
        var text = UiBuilder.CreateText(parent, name, value, size);
        text.Color = color ?? TextLight;
        text.GetComponent<RectTransform>()!.Place(anchor, position, box);
        return text;
    }

    /// <summary>A pill with an icon and a value (cash, rank); returns the value's text.</summary>
    public static Text CreateChip(Transform parent, string name, string icon, Rgba iconColor, string value, Vector2 anchor, Vector2 position, float width)
    {
        const float height = 48f;
        var chip = CreatePanel(parent, name, anchor, position, new Vector2(width, height));
        chip.CornerRadius = height / 2f;
        chip.RaycastTarget = false;
        CreateIcon(chip.Transform, "Icon", icon, iconColor, new Vector2(0f, 0.5f), new Vector2(12f, 0f), 28f);
        var text = CreateLabel(chip.Transform, "Value", value, BodySize, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(width - 64f, height));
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
        backdrop.SpriteName = VerticalGradient(top, bottom);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        return backdrop;
    }

    /// <summary>A title bar across the top of the screen with its title centred.</summary>
    public static Text CreateTitleBar(Transform parent, string name, string title)
    {
        var bar = UiBuilder.CreateImage(parent, name, Rgba.White);
        bar.SpriteName = VerticalGradient(new Rgba(0.04f, 0.08f, 0.15f, 0.96f), new Rgba(0.07f, 0.13f, 0.23f, 0.9f));
        var rect = bar.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, TitleBarHeight);
        var rule = UiBuilder.CreateImage(bar.Transform, "Rule", Accent);
        var ruleRect = rule.GetComponent<RectTransform>()!;
        ruleRect.AnchorMin = new Vector2(0f, 1f);
        ruleRect.AnchorMax = Vector2.One;
        ruleRect.Pivot = new Vector2(0.5f, 1f);
        ruleRect.AnchoredPosition = Vector2.Zero;
        ruleRect.SizeDelta = new Vector2(0f, 3f);
        var text = CreateLabel(bar.Transform, "Title", title, HeadingSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, TitleBarHeight));
        text.Bold = true;
        return text;
    }

    /// <summary>An empty area filling its parent below the title bar, keeping a margin.</summary>
    public static RectTransform CreateContentArea(Transform parent, string name, float margin = 24f)
    {
        var content = UiBuilder.CreateRect(parent, name);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 0.5f);
        content.AnchoredPosition = new Vector2(0f, TitleBarHeight / 2f);
        content.SizeDelta = new Vector2(-2f * margin, -(TitleBarHeight + (2f * margin)));
        return content;
    }

    /// <summary>A labelled horizontal slider from 0 to 1 in the game's colours.</summary>
    public static Slider CreateSlider(Transform parent, string name, string label, string icon, Vector2 anchor, Vector2 position, float width)
    {
        var row = UiBuilder.CreateRect(parent, name + "Row");
        row.Place(anchor, position, new Vector2(width, 56f));
        CreateIcon(row.Transform, "Icon", icon, TextMuted, new Vector2(0f, 0.5f), Vector2.Zero, 28f);
        var text = CreateLabel(row.Transform, "Label", label, BodySize, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(130f, 40f));
        text.Alignment = TextAlignment.Left;
        var slider = UiBuilder.CreateSlider(row.Transform, name, new Rgba(0.02f, 0.05f, 0.1f, 0.9f), Accent, TextLight);
        slider.GetComponent<Image>()!.CornerRadius = 8f;
        slider.FillRect!.GetComponent<Image>()!.CornerRadius = 8f;
        var handle = slider.HandleRect!.GetComponent<Image>()!;
        handle.CornerRadius = 14f;
        handle.SpriteName = ButtonEffect;
        slider.HandleRect.SizeDelta = new Vector2(28f, 12f);
        slider.Colors = ButtonTints;
        slider.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(width - 190f, 16f));
        return slider;
    }

    private static string Hex(Rgba c) => string.Create(CultureInfo.InvariantCulture, $"{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}{Byte(c.A):X2}");

    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
