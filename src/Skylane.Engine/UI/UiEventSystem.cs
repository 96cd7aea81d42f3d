using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// Routes the world's pointer and keys to widgets every frame: press, click (press and release on the same
/// handler without a drag), drag begin / drag / end once the pointer moves past <see cref="DragThreshold"/>,
/// wheel, hover enter / exit, each to the topmost hit widget that handles it or the nearest parent that does.
/// A hit inside a non-interactable canvas group stops there undelivered. Keys: Tab moves the selection,
/// Enter submits the selected widget or clicks the topmost default button, Esc asks the screens to go back.
/// One per world; a second one stays idle.
/// </summary>
public sealed class UiEventSystem : Behaviour, IEveryFrame
{
    private static readonly List<UiEventSystem> Live = [];

    // Static lambdas are cached by the compiler: routing allocates nothing per event.
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragging = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Dragging = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragging = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> Scrolling = static (h, e) => h.OnScroll(e);
    private readonly UiRaycaster _raycaster = new();
    private readonly KeyboardFocus _keyboard;
    private SceneObject? _hovered;
    private Behaviour? _pressHandler;
    private Behaviour? _clickHandler;
    private Behaviour? _dragHandler;
    private bool _pressing;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    public UiEventSystem()
    {
        _keyboard = new KeyboardFocus(this);
    }

    /// <summary>Movement in reference pixels after which a press becomes a drag and no longer clicks.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when the pointer is over a widget that takes hits (game controls ignore the pointer then).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>True while a drag is in progress.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The keyboard selection; Enter submits it.</summary>
    public Selectable? Selected => _keyboard.Selected;

    /// <summary>Raised when Esc was pressed and no <see cref="IBackHandler"/> took it.</summary>
    public event Action? BackUnhandled;

    /// <summary>The event system that routes input in the world, if any.</summary>
    public static UiEventSystem? For(World world)
    {
        foreach (var system in Live)
        {
            if (system.World == world)
            {
                return system;
            }
        }

        return null;
    }

    public void SetSelected(Selectable? selectable) => _keyboard.SetSelected(selectable);

    /// <summary>The topmost graphic taking hits at a point in reference pixels, or null.</summary>
    public Graphic? Raycast(Vector2 point) => _raycaster.Raycast(World, point, out var hit) ? hit.Graphic : null;

    public void EveryFrame()
    {
        if (For(World) != this)
        {
            return;
        }

        var input = World.Input;
        var position = input.PointerPosition;
        // Without a pointer nothing is under it: a headless run skips laying out every canvas each frame.
        var hit = default(UiDrawItem);
        var overUi = input.HasPointer && _raycaster.Raycast(World, position, out hit);
        IsPointerOverUi = overUi;
        var target = overUi && hit.Interactable ? hit.Graphic.SceneObject : null;

        UpdateHover(target, position);
        if (input.PointerPressed)
        {
            Press(target, position);
        }

        if (_pressing && !_dragging && _dragHandler is not null && ShouldBeginDrag(position))
        {
            BeginDrag(position);
        }
        else if (_dragging && position != _lastPosition)
        {
            Send(_dragHandler, Data(position), Dragging);
        }

        if (input.PointerReleased && _pressing)
        {
            Release(target, position);
        }

        if (input.Scroll != 0f && FindHandler<IScrollHandler>(target) is { } scroll)
        {
            Send(scroll, Data(position) with { ScrollDelta = input.Scroll }, Scrolling);
        }

        _lastPosition = position;
        _keyboard.Update(input);
    }

    internal void RaiseBackUnhandled() => BackUnhandled?.Invoke();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable()
    {
        Live.Remove(this);
        _pressing = false;
        _dragging = false;
        _hovered = null;
    }

    private void Press(SceneObject? target, Vector2 position)
    {
        _pressing = true;
        _dragging = false;
        _pressPosition = position;
        _lastPosition = position;
        _keyboard.SetSelected(null);
        _pressHandler = FindHandler<IPointerDownHandler>(target);
        _clickHandler = FindHandler<IPointerClickHandler>(target);
        _dragHandler = FindHandler<IDragHandler>(target);
        Send(_pressHandler, Data(position), Down);
    }

    private bool ShouldBeginDrag(Vector2 position) =>
        _dragHandler is IImmediateDragHandler ? position != _pressPosition : Vector2.Distance(position, _pressPosition) >= DragThreshold;

    private void BeginDrag(Vector2 position)
    {
        _dragging = true;
        if (_dragHandler is not IImmediateDragHandler)
        {
            _clickHandler = null;
        }

        Send(_dragHandler, Data(position), BeginDragging);
        Send(_dragHandler, Data(position), Dragging);
    }

    private void Release(SceneObject? target, Vector2 position)
    {
        var data = Data(position);
        Send(_pressHandler, data, Up);
        if (_clickHandler is not null && FindHandler<IPointerClickHandler>(target) == _clickHandler)
        {
            Send(_clickHandler, data, Click);
        }

        if (_dragging)
        {
            Send(_dragHandler, data, EndDragging);
        }

        _pressing = false;
        _dragging = false;
        _pressHandler = null;
        _clickHandler = null;
        _dragHandler = null;
    }

    private PointerEventData Data(Vector2 position) => new(position, position - _lastPosition, _pressPosition, PointerButton.Primary);

    /// <summary>Exit for what the pointer left (deepest first), enter for what it came over (outermost first).</summary>
    private void UpdateHover(SceneObject? target, Vector2 position)
    {
        if (target == _hovered)
        {
            return;
        }

        var data = Data(position);
        for (var t = _hovered?.Transform; t is not null; t = UpWithinCanvas(t))
        {
            if (target is null || !target.Transform.IsChildOf(t))
            {
                SendToAll(t.SceneObject, data, Exit);
            }
        }

        var old = _hovered;
        _hovered = target;
        EnterDownTo(target?.Transform, old, data);
    }

    private void EnterDownTo(Transform? t, SceneObject? old, PointerEventData data)
    {
        if (t is null)
        {
            return;
        }

        EnterDownTo(UpWithinCanvas(t), old, data);
        if (old is null || !old.Transform.IsChildOf(t))
        {
            SendToAll(t.SceneObject, data, Enter);
        }
    }

    /// <summary>The parent, or null at the canvas: events bubble no further than their canvas.</summary>
    private static Transform? UpWithinCanvas(Transform t) => t.SceneObject.GetComponent<Canvas>() is null ? t.Parent : null;

    /// <summary>The nearest live component handling T on the object or its parents, up to its canvas.</summary>
    private static Behaviour? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = UpWithinCanvas(t))
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return components[i];
                }
            }
        }

        return null;
    }

    private void SendToAll<T>(SceneObject obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Send(components[i], data, call);
        }
    }

    /// <summary>Calls the handler if it is still live, recording what it throws instead of stopping the routing.</summary>
    private void Send<T>(Behaviour? handler, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (handler is not T typed || !handler.IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            call(typed, data);
        }
        catch (Exception e)
        {
            World.ReportException(handler, typeof(T).Name, e);
        }
    }
}
