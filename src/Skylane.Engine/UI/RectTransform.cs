using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's: anchors, pivot, anchored position and size delta, in
/// canvas pixels with the origin at the top left and y down — anchor (0, 0) is the parent's top-left corner and
/// (1, 1) its bottom-right one. The object's <see cref="Engine.Transform.LocalScale"/> (x, y) scales it and its
/// children about the pivot. Sibling order is draw order.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Anchor corner nearest the origin, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Anchor corner farthest from the origin; equal to <see cref="AnchorMin"/> for a fixed-size rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point the rectangle is placed and scaled about, as a fraction of its own size.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Offset of the pivot from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in canvas pixels, after the scale of this object and its ancestors.</summary>
    public UiRect Rect => Frame.CanvasRect;

    /// <summary>The size before scaling, in the units anchored positions and size deltas use.</summary>
    public Vector2 LocalSize => Frame.Local.Size;

    /// <summary>Canvas pixels per local unit (the product of the scales from the canvas down to here).</summary>
    public Vector2 CanvasScale => Frame.Scale;

    /// <summary>Offset applied by a scroll view to its content, in local units.</summary>
    internal Vector2 ScrollOffset { get; set; }

    /// <summary>Lays the frame out from the parent's, walking up to the canvas (for queries; drawing walks down).</summary>
    internal UiFrame Frame
    {
        get
        {
            if (GetComponent<Canvas>() is not null || Transform.Parent is not { } parent)
            {
                return UiFrame.Root(World.CanvasSize);
            }

            var parentRect = parent.SceneObject.GetComponent<RectTransform>();
            var parentFrame = parentRect?.Frame ?? UiFrame.Root(World.CanvasSize);
            var grid = parent.SceneObject.GetComponent<GridLayoutGroup>();
            var cell = grid is { IsActiveAndEnabled: true } ? grid.CellIndexOf(Transform) : -1;
            return Place(parentFrame, cell >= 0 ? grid : null, cell);
        }
    }

    /// <summary>Fixed-size placement: anchors and pivot at the same point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent, keeping an inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>True when the canvas-pixel point lies inside this rectangle.</summary>
    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    /// <summary>Lays this rectangle out in its parent's frame, or in a grid cell when a layout group drives it.</summary>
    internal UiFrame Place(in UiFrame parent, GridLayoutGroup? grid, int cell)
    {
        UiRect local;
        Vector2 pivotPoint;
        if (grid is not null)
        {
            local = grid.CellRect(parent.Local, cell);
            pivotPoint = local.Min + (local.Size * Pivot);
        }
        else
        {
            var p = parent.Local;
            var anchorMin = p.Min + (AnchorMin * p.Size);
            var anchorMax = p.Min + (AnchorMax * p.Size);
            var size = anchorMax - anchorMin + SizeDelta;
            if (GetComponent<GridLayoutGroup>() is { IsActiveAndEnabled: true, FitContent: true } own)
            {
                size = own.PreferredSize(size);
            }

            size = Vector2.Max(size, Vector2.Zero);
            pivotPoint = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
            var min = pivotPoint - (size * Pivot);
            local = new UiRect(min.X, min.Y, size.X, size.Y);
        }

        if (ScrollOffset != Vector2.Zero)
        {
            pivotPoint -= ScrollOffset;
            local = local with { X = local.X - ScrollOffset.X, Y = local.Y - ScrollOffset.Y };
        }

        // Scaling about the pivot: canvas = parent.Origin + parent.Scale × (pivot + s × (x − pivot)).
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var origin = parent.Origin + (parent.Scale * pivotPoint * (Vector2.One - scale));
        return new UiFrame(local, origin, parent.Scale * scale);
    }
}
