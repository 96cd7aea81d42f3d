namespace Skylane.Engine.UI;

/// <summary>Receives the press of the pointer on this widget or a child that does not handle it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>Receives the release of a press that began on this widget, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Receives a click: press and release on this widget, with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

/// <summary>Told when the pointer comes over this widget or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

/// <summary>Told when the pointer leaves this widget and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

/// <summary>Told when a drag that began on this widget starts (the pointer moved past the drag threshold).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Receives every movement of a drag that began on this widget; its presence makes the widget draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

/// <summary>Told when a drag that began on this widget ends with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>A drag handler that starts dragging on the first movement, without the threshold (sliders, scrollbars).</summary>
public interface IImmediateDragHandler : IDragHandler;

/// <summary>Receives mouse-wheel movement over this widget.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
