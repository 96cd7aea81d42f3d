using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.Cameras;

/// <summary>
/// Showcase turntable: the camera eases onto the target's rotation while the target is turned about world up,
/// by the pointer while held or slowly by itself. Both rotations are put back on disable.
/// </summary>
public sealed class CamRotate : Behaviour, IAfterEveryFrame
{
    public Transform? camObj;
    public Transform? target;
    public bool DoNotRotate;
    public bool TakeInput;
    public bool AutoRotate;

    /// <summary>Degrees per second of the turn when nobody holds the pointer.</summary>
    public float autoRotateSpeed;

    /// <summary>Pointer pixels per degree of turn.</summary>
    private const float PixelsPerDegree = 5f;

    private Quaternion _camStartRotation = Quaternion.Identity;
    private Quaternion _targetStartRotation = Quaternion.Identity;
    private bool _remembered;
    private float _previousPointerX;

    public void ToggleRotation() => DoNotRotate = !DoNotRotate;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _camStartRotation = camObj?.Rotation ?? Quaternion.Identity;
        _targetStartRotation = target?.Rotation ?? Quaternion.Identity;
        _remembered = true;
        _previousPointerX = World.Input.PointerPosition.X;
    }

    public void AfterEveryFrame()
    {
        var input = World.Input;
        var pointerX = input.PointerPosition.X;
        if (!DoNotRotate && camObj is not null && target is not null)
        {
            camObj.Rotation = Mathx.Slerp(camObj.Rotation, target.Rotation, 2f * Time.DeltaTime);
            if (TakeInput)
            {
                var turn = 0f;
                if (input.PointerDown)
                {
                    // A fresh press turns from where the pointer went down, not from where it was last seen.
                    if (!input.PointerPressed)
                    {
                        turn = (pointerX - _previousPointerX) / PixelsPerDegree;
                    }
                }
                else if (AutoRotate)
                {
                    turn = autoRotateSpeed * Time.DeltaTime;
                }

                if (turn != 0f)
                {
                    target.Rotate(new Vector3(0f, turn, 0f), inWorldSpace: true);
                }
            }
        }

        _previousPointerX = pointerX;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_remembered)
        {
            return;
        }

        camObj?.Rotation = _camStartRotation;
        target?.Rotation = _targetStartRotation;
    }
}
