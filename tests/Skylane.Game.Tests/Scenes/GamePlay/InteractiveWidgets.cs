using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Tests.Scenes.GamePlay;

/// <summary>
/// The widgets a player can press on the screen as it is now: selectables that are live and interactable, drawn
/// with a size, and not hidden under something that takes the pointer without being a widget (a dimming layer, a
/// panel on top); another widget on top does not hide one, it overlaps it. Rectangles in reference pixels, cut to
/// the scroll view that shows them.
/// </summary>
internal static class InteractiveWidgets
{
    public static List<(Selectable Widget, UiRect Rect)> On(World world)
    {
        var layers = Layers(world);
        var areas = new Dictionary<Selectable, UiRect>();
        var order = new List<Selectable>();
        foreach (var (item, owner) in layers)
        {
            var rect = item.IsClipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (owner is null || !item.Interactable || rect.Width <= 0f || rect.Height <= 0f)
            {
                continue;
            }

            // Where a widget takes the pointer: around every graphic of its own (its face, hit area, label).
            if (areas.TryGetValue(owner, out var area))
            {
                var min = Vector2.Min(area.Min, rect.Min);
                var max = Vector2.Max(area.Max, rect.Max);
                areas[owner] = new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            }
            else
            {
                areas[owner] = rect;
                order.Add(owner);
            }
        }

        return [.. order.Where(w => !HiddenAt(layers, w, areas[w].Center)).Select(w => (w, areas[w]))];
    }

    /// <summary>Every pair of widgets that overlap and every widget not wholly on a window of the given size, described.</summary>
    public static List<string> Problems(World world, int windowWidth, int windowHeight)
    {
        var widgets = On(world);
        var problems = new List<string>();
        for (var i = 0; i < widgets.Count; i++)
        {
            for (var j = i + 1; j < widgets.Count; j++)
            {
                var overlap = widgets[i].Rect.Intersect(widgets[j].Rect);
                if (overlap.Width > 0.01f && overlap.Height > 0.01f)
                {
                    problems.Add($"{PathOf(widgets[i].Widget)} {Show(widgets[i].Rect)} overlaps {PathOf(widgets[j].Widget)} {Show(widgets[j].Rect)}");
                }
            }
        }

        // The reference canvas is scaled to the window keeping its aspect and centred, as the desktop draws it.
        var scale = MathF.Min(windowWidth / Canvas.ReferenceWidth, windowHeight / Canvas.ReferenceHeight);
        var offset = new Vector2(windowWidth - (Canvas.ReferenceWidth * scale), windowHeight - (Canvas.ReferenceHeight * scale)) / 2f;
        foreach (var (widget, rect) in widgets)
        {
            var min = offset + (rect.Min * scale);
            var max = offset + (rect.Max * scale);
            if (min.X < -0.01f || min.Y < -0.01f || max.X > windowWidth + 0.01f || max.Y > windowHeight + 0.01f)
            {
                problems.Add($"{PathOf(widget)} {Show(rect)} is not wholly on a {windowWidth} × {windowHeight} window");
            }
        }

        return problems;
    }

    /// <summary>
    /// What takes the pointer, topmost first (the event system's order: canvases from the highest sort order,
    /// graphics in reverse draw order), each with the interactable widget it belongs to, if any.
    /// </summary>
    private static List<(UiDrawItem Item, Selectable? Owner)> Layers(World world)
    {
        var canvases = new List<Canvas>();
        Canvas.CollectSorted(world, canvases);
        var layers = new List<(UiDrawItem, Selectable?)>();
        var list = new UiDrawList();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            list.Build(canvases[c]);
            var items = list.Items;
            for (var i = items.Length - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Graphic.RaycastTarget && item.BlocksRaycasts && item.Alpha > 0f)
                {
                    var owner = item.Graphic.GetComponentInParent<Selectable>();
                    layers.Add((item, owner is { } o && o.IsInteractable() ? o : null));
                }
            }
        }

        return layers;
    }

    /// <summary>True when, at <paramref name="point"/>, something that only blocks the pointer (not another widget) lies over the widget.</summary>
    private static bool HiddenAt(List<(UiDrawItem Item, Selectable? Owner)> layers, Selectable widget, Vector2 point)
    {
        foreach (var (item, owner) in layers)
        {
            if (!item.Rect.Contains(point) || (item.IsClipped && !item.Clip.Contains(point)) || (owner is not null && owner != widget))
            {
                continue;
            }

            return owner != widget;
        }

        return true;
    }

    private static string Show(UiRect r) => FormattableString.Invariant($"({r.X:0.#}, {r.Y:0.#}) {r.Width:0.#} × {r.Height:0.#}");

    private static string PathOf(Behaviour widget)
    {
        var names = new List<string>();
        for (var t = widget.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
