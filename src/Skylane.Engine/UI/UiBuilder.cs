using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Engine.UI;

/// <summary>
/// Builds the common widget trees for scene builders. Every object gets a <see cref="RectTransform"/>
/// (centred, 100 × 100) that the caller then places.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root canvas object with its layout rectangle.</summary>
    public static Canvas CreateCanvas(World world, string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(world, name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The world's pointer and keyboard router (one per world).</summary>
    public static UiEventSystem CreateEventSystem(World world) => new SceneObject(world, "EventSystem").AddComponent<UiEventSystem>();

    /// <summary>An empty widget under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        var obj = new SceneObject(parent.SceneObject.World, name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>An empty widget under <paramref name="parent"/>, placed by an anchor preset (see <see cref="RectTransform.Place(UiAnchor, Vector2, Vector2)"/>).</summary>
    public static RectTransform CreateRect(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var rect = CreateRect(parent, name);
        rect.Place(anchor, offset, size);
        return rect;
    }

    /// <summary>A widget placed like <see cref="CreateRect(Transform, string, UiAnchor, Vector2, Vector2)"/> that stacks its children top to bottom, <paramref name="spacing"/> apart.</summary>
    public static VerticalStack CreateVerticalStack(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, float spacing = 0f) =>
        Stack<VerticalStack>(CreateRect(parent, name, anchor, offset, size), spacing);

    /// <summary>A widget placed like <see cref="CreateRect(Transform, string, UiAnchor, Vector2, Vector2)"/> that stacks its children left to right, <paramref name="spacing"/> apart.</summary>
    public static HorizontalStack CreateHorizontalStack(Transform parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, float spacing = 0f) =>
        Stack<HorizontalStack>(CreateRect(parent, name, anchor, offset, size), spacing);

    public static Image CreateImage(Transform parent, string name, Rgba color)
    {
        var image = CreateRect(parent, name).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string value, float fontSize = 24f)
    {
        var text = CreateRect(parent, name).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>A coloured button with a centred label child filling it.</summary>
    public static Button CreateButton(Transform parent, string name, string label, Rgba color, float fontSize = 24f)
    {
        var image = CreateImage(parent, name, color);
        var button = image.SceneObject.AddComponent<Button>();
        var text = CreateText(image.Transform, "Label", label, fontSize);
        text.GetComponent<RectTransform>()!.Stretch();
        return button;
    }

    /// <summary>A horizontal slider: background, a fill anchored up to the value and a square handle at it.</summary>
    public static Slider CreateSlider(Transform parent, string name, Rgba track, Rgba fill, Rgba handle)
    {
        var background = CreateImage(parent, name, track);
        background.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300f, 24f);
        var fillImage = CreateImage(background.Transform, "Fill", fill);
        fillImage.RaycastTarget = false;
        var fillRect = fillImage.GetComponent<RectTransform>()!;
        fillRect.Stretch();
        var handleArea = CreateRect(background.Transform, "Handle Area");
        handleArea.Stretch();
        var handleImage = CreateImage(handleArea.Transform, "Handle", handle);
        var handleRect = handleImage.GetComponent<RectTransform>()!;
        handleRect.SizeDelta = new Vector2(24f, 0f);
        var slider = background.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.TargetGraphic = handleImage;
        slider.SetValueWithoutNotify(slider.MinValue);
        return slider;
    }

    /// <summary>A vertical scroll view: a clipping viewport whose content child is anchored to its top edge.</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Rgba background)
    {
        var viewport = CreateImage(parent, name, background);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = CreateRect(viewport.Transform, "Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }

    private static T Stack<T>(RectTransform rect, float spacing)
        where T : StackLayout, new()
    {
        var stack = rect.SceneObject.AddComponent<T>();
        stack.Spacing = spacing;
        return stack;
    }
}
