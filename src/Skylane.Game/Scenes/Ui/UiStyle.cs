using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.Scenes.Ui;

/// <summary>
/// The game's one visual style: palette, type sizes and the factories every screen builder uses for panels,
/// buttons and labels, so that menus, HUD and pop-ups look like one game.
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

    public const float TitleSize = 56f;
    public const float HeadingSize = 34f;
    public const float BodySize = 24f;
    public const float SmallSize = 18f;
    public const float Radius = 14f;

    /// <summary>A rounded translucent panel placed by anchor, position and size.</summary>
    public static Image CreatePanel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var panel = UiBuilder.CreateImage(parent, name, color ?? Panel);
        panel.CornerRadius = Radius;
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
        button.GetComponent<Image>()!.CornerRadius = Radius;
        button.GetComponent<RectTransform>()!.Place(anchor, position, size);
        var text = button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        text.Color = labelColor;
        text.Bold = true;
        return button;
    }

    /// <summary>A single-line label.</summary>
    public static Text CreateLabel(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box, Rgba? color = null)
    {
        var text = UiBuilder.CreateText(parent, name, value, size);
        text.Color = color ?? TextLight;
        text.GetComponent<RectTransform>()!.Place(anchor, position, box);
        return text;
    }
}
