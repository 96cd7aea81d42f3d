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
            if (parent.SceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group && SceneObject.ActiveSelf)
            {
                return Framed(parentFrame, group.SlotOf(parentFrame.Local, this));
            }

            return Framed(parentFrame, Placed(parentFrame.Local));
        }
    }

    /// <summary>Fixed-size placement: anchors and pivot at the same point of the parent (any fraction of it).</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size) => Place(new UiAnchor(anchor, anchor, anchor), position, size);

    /// <summary>
    /// Placement by an anchor preset: <paramref name="offset"/> moves the pivot from the anchor, and
    /// <paramref name="size"/> is the size along an axis the anchor does not stretch and what is added to the
    /// parent's length along one it does (see <see cref="UiAnchor"/>).
    /// </summary>
    public void Place(UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor.Min;
        AnchorMax = anchor.Max;
        Pivot = anchor.Pivot;
        AnchoredPosition = offset;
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

    /// <summary>Lays this rectangle out in its parent's frame, or in the next slot of the layout group that drives it.</summary>
    internal UiFrame Place(in UiFrame parent, LayoutGroup? group, ref LayoutCursor cursor) =>
        Framed(parent, group is not null ? group.Next(ref cursor, parent.Local, this) : Placed(parent.Local));

    /// <summary>The rectangle its own anchors, pivot, position and size give inside the parent's rectangle.</summary>
    private UiRect Placed(in UiRect parent)
    {
        var anchorMin = parent.Min + (AnchorMin * parent.Size);
        var anchorMax = parent.Min + (AnchorMax * parent.Size);
        var size = anchorMax - anchorMin + SizeDelta;
        if (GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true, FitContent: true } own)
        {
            size = own.PreferredSize(size);
        }

        size = Vector2.Max(size, Vector2.Zero);
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var min = pivotPoint - (size * Pivot);
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The frame of this rectangle placed at <paramref name="local"/>: the scroll offset and its scale about the pivot applied.</summary>
    private UiFrame Framed(in UiFrame parent, UiRect local)
    {
        var pivotPoint = local.Min + (local.Size * Pivot);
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
