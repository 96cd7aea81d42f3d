using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Cameras;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Aircraft.Controls;

#pragma warning disable IDE1006 // scene wiring binds to this name
/// <summary>
/// The drag area over the flight view: dragging on it orbits the chase camera, letting go hands the view back
/// to the follow step; the orbit keys (Q and E unless rebound) orbit it the same way (the pad's right stick is
/// <see cref="PadCameraOrbit"/>'s). Every drag tells a running
/// tutorial. It finds the rig whenever an aircraft is spawned.
/// </summary>
public sealed class RCC_UIDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IEveryFrame
#pragma warning restore IDE1006
{
    public bool isPressing;
    public AutoCam? cameraOrbit;

    /// <summary>How far the orbit keys drag the view, in reference pixels per second.</summary>
    public float m_KeyOrbitSpeed = 260f;

    private bool _keysOrbiting;

    public void OnBeginDrag(PointerEventData e) => isPressing = true;

    public void OnDrag(PointerEventData e)
    {
        isPressing = true;
        TutorialInputs.Report(TutorialKeys.CameraRotationAnimation);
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

    public void EveryFrame()
    {
        var actions = ActionInput.Current(World);
        var x = actions.Value(InputAction.OrbitRight) - actions.Value(InputAction.OrbitLeft);
        if (x != 0f)
        {
            _keysOrbiting = true;
            TutorialInputs.Report(TutorialKeys.CameraRotationAnimation);
            Chase()?.OnDrag(new Vector2(Math.Clamp(x, -1f, 1f), 0f) * (m_KeyOrbitSpeed * Time.UnscaledDeltaTime));
        }
        else if (_keysOrbiting)
        {
            _keysOrbiting = false;
            Chase()?.OnEndDrag();
        }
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
        _keysOrbiting = false;
    }

    // A rig spawned while this area was switched off is found on the first drag.
    private AutoCam? Chase() => cameraOrbit is { IsDestroyed: false } ? cameraOrbit : cameraOrbit = World.FindObjectOfType<AutoCam>();
}
