namespace Skylane.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// widget. The fill child is anchored over the part up to the value and the handle child at the value.
/// </summary>
public sealed class Slider : Selectable, IImmediateDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Anchored over the span from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value; its parent is the area the pointer is measured against.</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + ((_max - _min) * value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        Follow(e);
    }

    public void OnDrag(PointerEventData e) => Follow(e);

    private void Follow(PointerEventData e)
    {
        if (IsInteractable())
        {
            NormalizedValue = SliderAxis.FractionAt(TrackRect(), e.Position, Direction);
        }
    }

    private UiRect TrackRect() =>
        HandleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect
        ?? FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect
        ?? GetComponent<RectTransform>()?.Rect
        ?? default;

    private void Set(float value, bool notify)
    {
        var clamped = _max > _min ? Math.Clamp(value, _min, _max) : _min;
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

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
        var fraction = NormalizedValue;
        if (FillRect is not null)
        {
            SliderAxis.AnchorSpan(FillRect, 0f, fraction, Direction);
        }

        if (HandleRect is not null)
        {
            SliderAxis.AnchorSpan(HandleRect, fraction, fraction, Direction);
        }
    }
}
