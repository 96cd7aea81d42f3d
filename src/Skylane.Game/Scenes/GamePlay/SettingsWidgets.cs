using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.UI;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The settings panel's widgets in the game's style: a labelled stepper and a small text button.</summary>
public static class SettingsWidgets
{
    public const float RowHeight = 44f;

    /// <summary>A row: the setting's name on the left, then "‹", the value, "›"; placed by its top-left corner.</summary>
    public static SettingStepper CreateStepper(Transform parent, string name, string label, Vector2 topLeft, float labelWidth, float valueWidth, float height = RowHeight, float fontSize = UiStyle.SmallSize + 2f)
    {
        var row = UiBuilder.CreateRect(parent, name);
        var width = labelWidth + valueWidth + (2f * height) + 16f;
        row.Place(Vector2.Zero, topLeft, new Vector2(width, height));
        var text = UiStyle.CreateLabel(row.Transform, "Label", label, fontSize, UiAnchor.Left, Vector2.Zero, new Vector2(labelWidth, height), UiStyle.TextLight);
        text.Alignment = TextAlignment.Left;
        var previous = SmallButton(row.Transform, "Previous", "‹", new Vector2(labelWidth, 0f), new Vector2(height, height), fontSize + 6f);
        var valueBox = UiStyle.CreatePanel(row.Transform, "ValueBox", UiAnchor.TopLeft, new Vector2(labelWidth + height + 8f, 0f), new Vector2(valueWidth, height), UiStyle.PanelLight);
        valueBox.RaycastTarget = false;
        var value = UiStyle.CreateLabel(valueBox.Transform, "Value", "", fontSize, UiAnchor.Centre, Vector2.Zero, new Vector2(valueWidth - 12f, height));
        value.Bold = true;
        var next = SmallButton(row.Transform, "Next", "›", new Vector2(labelWidth + height + valueWidth + 16f, 0f), new Vector2(height, height), fontSize + 6f);
        var stepper = row.SceneObject.AddComponent<SettingStepper>();
        stepper.Bind(previous, value, next);
        return stepper;
    }

    /// <summary>A secondary button placed by its top-left corner with a label of <paramref name="fontSize"/>.</summary>
    public static Button SmallButton(Transform parent, string name, string label, Vector2 topLeft, Vector2 size, float fontSize)
    {
        var button = UiStyle.CreateSecondaryButton(parent, name, label, UiAnchor.TopLeft, topLeft, size);
        LabelOf(button).FontSize = fontSize;
        return button;
    }

    public static Text LabelOf(Button button) => button.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;

    /// <summary>A plain rectangle placed by its top-left corner.</summary>
    public static RectTransform Area(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var area = UiBuilder.CreateRect(parent, name);
        area.Place(Vector2.Zero, topLeft, size);
        return area;
    }

    /// <summary>A left-aligned label placed by its top-left corner.</summary>
    public static Text Note(Transform parent, string name, string value, Vector2 topLeft, Vector2 size, float fontSize, Rgba color)
    {
        var text = UiStyle.CreateLabel(parent, name, value, fontSize, UiAnchor.TopLeft, topLeft, size, color);
        text.Alignment = TextAlignment.Left;
        return text;
    }
}
