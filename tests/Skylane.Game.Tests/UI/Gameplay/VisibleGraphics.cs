using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Tests.UI.Gameplay;

/// <summary>
/// What the player sees of the UI now: every graphic of every live canvas that is drawn with some colour, some
/// size and some text, on the reference screen; each named by its path from its canvas.
/// </summary>
internal static class VisibleGraphics
{
    public static List<string> On(World world)
    {
        var canvases = new List<Canvas>();
        Canvas.CollectSorted(world, canvases);
        var list = new UiDrawList();
        var shown = new List<string>();
        var screen = new UiRect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        foreach (var canvas in canvases)
        {
            list.Build(canvas);
            foreach (var item in list.Items)
            {
                var rect = (item.IsClipped ? item.Rect.Intersect(item.Clip) : item.Rect).Intersect(screen);
                var graphic = item.Graphic;
                if (item.Alpha <= 0f || graphic.DrawColor.A <= 0f || rect.Width <= 0.5f || rect.Height <= 0.5f
                    || graphic is Text { Value.Length: 0 } || graphic is Image { FillAmount: <= 0f })
                {
                    continue;
                }

                shown.Add(PathOf(graphic));
            }
        }

        return shown;
    }

    private static string PathOf(Behaviour graphic)
    {
        var names = new List<string>();
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
