using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.Cameras;

/// <summary>Free flight's stand-in for the HUD's drag area: dragging with the pointer orbits the chase camera.</summary>
public sealed class PointerOrbitDrag : Behaviour, IEveryFrame
{
    private AutoCam? _chase;
    private Vector2 _last;
    private bool _dragging;

    public void EveryFrame()
    {
        var input = World.Input;
        if (input.PointerDown && _chase is { } chase)
        {
            if (_dragging)
            {
                var delta = input.PointerPosition - _last;
                if (delta != Vector2.Zero)
                {
                    // Screen y grows downwards; the orbit's drag delta grows upwards.
                    chase.OnDrag(new Vector2(delta.X, -delta.Y));
                }
            }

            _dragging = true;
            _last = input.PointerPosition;
        }
        else if (_dragging)
        {
            _dragging = false;
            _chase?.OnEndDrag();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _chase = GetComponent<AutoCam>();
    }
}
