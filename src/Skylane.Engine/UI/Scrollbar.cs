using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// A handle of <see cref="Size"/> (a fraction of the track) at <see cref="Value"/> (0 start, 1 end). Dragging the
/// handle moves it with the pointer; pressing the track beside it centres it on the pointer.
/// </summary>
public sealed class Scrollbar : Selectable, IImmediateDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private float _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.TopToBottom;

    /// <summary>The handle; its parent is the track it slides in.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable())
        {
            return;
        }

        // Grabbing the handle keeps the point under the pointer; pressing the track centres the handle there.
        var track = TrackRect();
        var length = SliderAxis.Length(track, Direction);
        var pointer = SliderAxis.FractionAt(track, e.Position, Direction) * length;
        var handleStart = _value * (1f - _size) * length;
        var handleLength = _size * length;
        _grabOffset = pointer >= handleStart && pointer <= handleStart + handleLength ? pointer - handleStart : handleLength / 2f;
        Follow(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable())
        {
            Follow(e.Position);
        }
    }

    private void Follow(Vector2 position)
    {
        var track = TrackRect();
        var length = SliderAxis.Length(track, Direction);
        var travel = (1f - _size) * length;
        if (travel <= 0f)
        {
            return;
        }

        var pointer = SliderAxis.FractionAt(track, position, Direction) * length;
        Value = (pointer - _grabOffset) / travel;
    }

    private UiRect TrackRect() =>
        HandleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect
        ?? GetComponent<RectTransform>()?.Rect
        ?? default;

    private void Set(float value, bool notify)
    {
        var clamped = Math.Clamp(value, 0f, 1f);
        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        if (HandleRect is not null)
        {
            var start = _value * (1f - _size);
            SliderAxis.AnchorSpan(HandleRect, start, start + _size, Direction);
        }
    }
}
