using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// Flies its object up and down a field in lanes at a low, steady height (the spray helicopter's work), turning to
/// face where it goes; after its passes it climbs away and switches its scene off.
/// </summary>
public sealed class FieldSweep : Behaviour, IEveryFrame
{
    public float HalfLength = 180f;
    public float LaneSpacing = 40f;
    public int Lanes = 5;
    public float Height = 12f;
    public float Speed = 22f;
    public float TurnRate = 90f;

    /// <summary>The scene switched off when the sweep is over (the helicopter's parent scene), or null.</summary>
    public PesticidesSprayControl? Scene;

    private int _lane;
    private float _along;
    private int _direction = 1;
    private bool _leaving;
    private float _leftFor;

    public void EveryFrame()
    {
        var dt = Time.DeltaTime;
        if (_leaving)
        {
            _leftFor += dt;
            Transform.LocalPosition += Vector3.Transform(new Vector3(0f, 0.35f, 1f), Transform.LocalRotation) * (Speed * dt);
            if (_leftFor > 8f)
            {
                Scene?.DeActivateHeliSprayAnim();
                Scene?.SceneObject.SetActive(false);
            }

            return;
        }

        _along += _direction * Speed * dt;
        if (MathF.Abs(_along) > HalfLength)
        {
            _along = Math.Clamp(_along, -HalfLength, HalfLength);
            _direction = -_direction;
            if (++_lane >= Lanes)
            {
                _leaving = true;
            }
        }

        var x = ((_lane % Lanes) - ((Lanes - 1) / 2f)) * LaneSpacing;
        var target = new Vector3(x, Height, _along);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target, Math.Clamp(4f * dt, 0f, 1f));
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _direction > 0 ? 0f : MathF.PI);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, facing, Math.Clamp(TurnRate / 90f * dt, 0f, 1f));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _lane = 0;
        _along = -HalfLength;
        _direction = 1;
        _leaving = false;
        _leftFor = 0f;
        Transform.LocalPosition = new Vector3(-((Lanes - 1) / 2f) * LaneSpacing, Height, -HalfLength);
        Transform.LocalRotation = Quaternion.Identity;
    }
}
