using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.DevTools.Autopilot;

/// <summary>
/// A pointer the autopilot works the on-screen controls with: pressed on whatever widget takes the hit at a point
/// (as the event system finds it), dragged and let go, each event sent to the nearest handler as the event
/// system would send it. It goes straight to the widgets, so a device polled before each frame does not undo it.
/// </summary>
internal sealed class UiPointer(World world)
{
    private Behaviour? _down;
    private Behaviour? _click;
    private Behaviour? _drag;
    private Vector2 _pressedAt;
    private Vector2 _at;
    private bool _dragging;

    public bool IsPressed { get; private set; }

    /// <summary>Presses at <paramref name="point"/> (reference pixels); false when no widget takes the hit there.</summary>
    public bool Press(Vector2 point)
    {
        var target = UiEventSystem.For(world)?.Raycast(point)?.SceneObject;
        if (target is null)
        {
            return false;
        }

        IsPressed = true;
        _pressedAt = _at = point;
        _dragging = false;
        _down = Handler<IPointerDownHandler>(target);
        _click = Handler<IPointerClickHandler>(target);
        _drag = Handler<IDragHandler>(target);
        if (Live(_down) is IPointerDownHandler down)
        {
            down.OnPointerDown(Data(point));
        }

        return true;
    }

    public void MoveTo(Vector2 point)
    {
        if (!IsPressed || point == _at)
        {
            return;
        }

        var data = Data(point);
        _at = point;
        if (Live(_drag) is not IDragHandler drag)
        {
            return;
        }

        if (!_dragging)
        {
            _dragging = true;
            (drag as IBeginDragHandler)?.OnBeginDrag(data);
        }

        drag.OnDrag(data);
    }

    public void Release()
    {
        if (!IsPressed)
        {
            return;
        }

        var data = Data(_at);
        (Live(_down) as IPointerUpHandler)?.OnPointerUp(data);
        if (!_dragging)
        {
            (Live(_click) as IPointerClickHandler)?.OnPointerClick(data);
        }
        else
        {
            (Live(_drag) as IEndDragHandler)?.OnEndDrag(data);
        }

        IsPressed = false;
        _down = _click = _drag = null;
    }

    private PointerEventData Data(Vector2 point) => new(point, point - _at, _pressedAt, PointerButton.Primary);

    private static Behaviour? Live(Behaviour? handler) => handler is { IsActiveAndEnabled: true } ? handler : null;

    /// <summary>The nearest live component handling T on the object or its parents, up to its canvas.</summary>
    private static Behaviour? Handler<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.SceneObject.GetComponent<Canvas>() is null ? t.Parent : null)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                {
                    return component;
                }
            }
        }

        return null;
    }
}
