using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// A scroll view: moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging and by the mouse wheel,
/// clamped so the content never leaves a gap. <see cref="NormalizedPosition"/> is 0 at the start (left, top)
/// and 1 at the end (right, bottom). Put a <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IEveryFrame, IDragHandler, IScrollHandler
{
    private readonly Action<float> _fromScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Vector2 _lastOffset;

    public ScrollRect()
    {
        _fromScrollbar = value => VerticalNormalizedPosition = value;
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Reference pixels moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Follows the vertical position and sets it when dragged; its size shows the visible share.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            _verticalScrollbar?.OnValueChanged.RemoveListener(_fromScrollbar);
            _verticalScrollbar = value;
            _verticalScrollbar?.OnValueChanged.AddListener(_fromScrollbar);
            SyncScrollbar();
        }
    }

    /// <summary>How far the content can move on each axis, in local units (0 when it fits).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            var (content, view) = Sizes();
            return Vector2.Max(content - view, Vector2.Zero);
        }
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            var offset = Content?.ScrollOffset ?? Vector2.Zero;
            return new Vector2(range.X > 0f ? offset.X / range.X : 0f, range.Y > 0f ? offset.Y / range.Y : 0f);
        }
        set => SetOffset(value * ScrollRange);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public void OnDrag(PointerEventData e)
    {
        if (Content is null)
        {
            return;
        }

        var scale = Content.CanvasScale;
        var delta = new Vector2(scale.X != 0f ? e.Delta.X / scale.X : 0f, scale.Y != 0f ? e.Delta.Y / scale.Y : 0f);
        SetOffset(Content.ScrollOffset - delta);
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content is null)
        {
            return;
        }

        // The wheel scrolls the vertical axis, or the horizontal one when that is the only one.
        var step = e.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, step) : new Vector2(step, 0f);
        SetOffset(Content.ScrollOffset - delta);
    }

    /// <summary>Keeps the position clamped when the content or the viewport changes size.</summary>
    public void EveryFrame()
    {
        if (Content is not null)
        {
            SetOffset(Content.ScrollOffset);
        }
    }

    protected override void OnDestruction() => VerticalScrollbar = null;

    private void SetOffset(Vector2 offset)
    {
        if (Content is null)
        {
            return;
        }

        var range = ScrollRange;
        var clamped = new Vector2(
            Horizontal ? Math.Clamp(offset.X, 0f, range.X) : 0f,
            Vertical ? Math.Clamp(offset.Y, 0f, range.Y) : 0f);
        Content.ScrollOffset = clamped;
        if (clamped != _lastOffset)
        {
            _lastOffset = clamped;
            SyncScrollbar();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void SyncScrollbar()
    {
        if (_verticalScrollbar is null || Content is null)
        {
            return;
        }

        var (content, view) = Sizes();
        _verticalScrollbar.Size = content.Y > 0f ? Math.Min(1f, view.Y / content.Y) : 1f;
        _verticalScrollbar.SetValueWithoutNotify(NormalizedPosition.Y);
    }

    /// <summary>Sizes of the content and the viewport in local units (the content is a child of the viewport).</summary>
    private (Vector2 Content, Vector2 View) Sizes()
    {
        var viewport = Viewport ?? GetComponent<RectTransform>();
        return Content is null || viewport is null ? (Vector2.Zero, Vector2.Zero) : (Content.LocalSize, viewport.LocalSize);
    }
}
