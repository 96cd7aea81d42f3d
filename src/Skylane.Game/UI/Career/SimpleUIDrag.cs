using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Cameras;

namespace Skylane.Game.UI.Career;

/// <summary>The drag area over the hangar view of the menus: a drag on it turns the hangar camera and fades the menu.</summary>
public sealed class SimpleUIDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool isPressing;
    public HandHeldCam? cameraOrbit;

    public void OnBeginDrag(PointerEventData e) => cameraOrbit?.OnBeginDrag();

    public void OnDrag(PointerEventData e) => isPressing = true;

    public void OnEndDrag(PointerEventData e)
    {
        isPressing = false;
        cameraOrbit?.OnEndDrag();
    }
}
