namespace Skylane.Engine.UI;

/// <summary>
/// Base of the widgets the player operates (buttons, toggles, sliders, scrollbars): an interactable flag, a
/// state from hover, press and keyboard selection, and a tint on the target graphic showing it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private static readonly List<Selectable> Live = [];
    private bool _interactable = true;
    private ColorTints _colors = ColorTints.Default;
    private Graphic? _targetGraphic;
    private bool _hovered;
    private bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState();
        }
    }

    public ColorTints Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshState();
        }
    }

    /// <summary>The graphic tinted by the state; the first graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            RefreshState();
        }
    }

    public SelectionState State { get; private set; }

    /// <summary>True while this is the event system's keyboard selection.</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>The world's live selectables, in enable order (keyboard navigation walks it).</summary>
    internal static IReadOnlyList<Selectable> AllLive => Live;

    /// <summary>Interactable itself and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>Makes this the keyboard selection of the world's event system.</summary>
    public void Select() => UiEventSystem.For(World)?.SetSelected(this);

    public virtual void OnPointerDown(PointerEventData e)
    {
        _pressed = IsInteractable();
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        RefreshState();
    }

    /// <summary>Works the state out again and tints the target graphic.</summary>
    internal void RefreshState()
    {
        State = !IsInteractable() ? SelectionState.Disabled
            : _pressed && _hovered ? SelectionState.Pressed
            : _hovered ? SelectionState.Highlighted
            : IsSelected ? SelectionState.Selected
            : SelectionState.Normal;
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = _colors.For(State);
        }
    }

    protected override void OnEnable()
    {
        Live.Add(this);
        RefreshState();
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        _hovered = false;
        _pressed = false;
        if (IsSelected)
        {
            UiEventSystem.For(World)?.SetSelected(null);
        }

        RefreshState();
    }
}
