using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Cameras;

namespace Skylane.Game.Aircraft.Controls;

#pragma warning disable IDE1006 // scene wiring binds to this name
/// <summary>
/// The drag area over the flight view: dragging on it orbits the chase camera, letting go hands the view back
/// to the follow step. It finds the rig whenever an aircraft is spawned.
/// </summary>
public sealed class RCC_UIDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
#pragma warning restore IDE1006
{
    public bool isPressing;
    public AutoCam? cameraOrbit;

    public void OnBeginDrag(PointerEventData e) => isPressing = true;

    public void OnDrag(PointerEventData e)
    {
        isPressing = true;
        if (e.Delta != Vector2.Zero && Chase() is { } chase)
        {
            // Screen y grows downwards; the orbit's drag delta grows upwards.
            chase.OnDrag(new Vector2(e.Delta.X, -e.Delta.Y));
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        isPressing = false;
        Chase()?.OnEndDrag();
    }

    public void FindCamera(AeroplaneController aeroplane) => cameraOrbit = World.FindObjectOfType<AutoCam>();

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.PlaneInstantiated += FindCamera;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AeroplaneController.PlaneInstantiated -= FindCamera;
        isPressing = false;
    }

    // A rig spawned while this area was switched off is found on the first drag.
    private AutoCam? Chase() => cameraOrbit is { IsDestroyed: false } ? cameraOrbit : cameraOrbit = World.FindObjectOfType<AutoCam>();
}
