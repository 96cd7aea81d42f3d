using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>Finds the topmost graphic under a point: canvases from the highest sort order, graphics in reverse draw order.</summary>
internal sealed class UiRaycaster
{
    private readonly List<Canvas> _canvases = [];
    private readonly UiDrawList _list = new();

    /// <summary>The hit graphic's item, or false when the point is over no raycast target.</summary>
    public bool Raycast(World world, Vector2 point, out UiDrawItem hit)
    {
        Canvas.CollectSorted(world, _canvases);
        var floor = Canvas.ModalFloor(world);
        for (var c = _canvases.Count - 1; c >= 0 && _canvases[c].SortOrder >= floor; c--)
        {
            _list.Build(_canvases[c]);
            var items = _list.Items;
            for (var i = items.Length - 1; i >= 0; i--)
            {
                ref readonly var item = ref items[i];
                if (item.Graphic.RaycastTarget && item.BlocksRaycasts && item.Rect.Contains(point) && (!item.IsClipped || item.Clip.Contains(point)))
                {
                    hit = item;
                    return true;
                }
            }
        }

        hit = default;
        return false;
    }
}
