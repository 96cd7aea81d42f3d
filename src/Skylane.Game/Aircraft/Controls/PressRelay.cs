using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>
/// Reports press and release of a widget, then hands them on to the widget so its pressed look still shows.
/// It sits on the widget's topmost child (a clear hit area), so the pointer reaches it before the widget.
/// </summary>
public sealed class PressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public event Action? Pressed;

    public event Action? Released;

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData e)
    {
        IsHeld = true;
        GetComponentInParent<Selectable>()?.OnPointerDown(e);
        Pressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        IsHeld = false;
        GetComponentInParent<Selectable>()?.OnPointerUp(e);
        Released?.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsHeld = false;
    }
}
