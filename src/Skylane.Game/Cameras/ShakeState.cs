using System.Numerics;
using Skylane.Engine.Maths;

namespace Skylane.Game.Cameras;

/// <summary>
/// A hand-held shake: every 0.2–0.3 s a new random offset target is drawn inside a sphere, and the offsets
/// glide towards it with a critically damped spring. Stronger shake means larger and quicker movement.
/// </summary>
internal sealed class ShakeState(float positionAmplitudeMin, float positionAmplitudeMax, float rotationAmplitudeMin, float rotationAmplitudeMax, int seed)
{
    private const float MinRetargetTime = 0.2f;
    private const float MaxRetargetTime = 0.3f;

    private readonly Random _random = new(seed);
    private float _timer;
    private Vector3 _positionTarget;
    private Vector3 _rotationTarget;
    private Vector3 _positionVelocity;
    private Vector3 _rotationVelocity;

    /// <summary>Current position offset in local units.</summary>
    public Vector3 PositionOffset { get; private set; }

    /// <summary>Current rotation offset as Euler angles in degrees.</summary>
    public Vector3 RotationOffset { get; private set; }

    /// <summary>Advances the shake by one frame at <paramref name="strength"/> (0..1).</summary>
    public void Advance(float strength, float deltaTime)
    {
        var smoothTime = Mathx.Lerp(3f, 1f, strength);
        if (_timer <= 0f)
        {
            _timer = MinRetargetTime + (_random.NextSingle() * (MaxRetargetTime - MinRetargetTime));
            _positionTarget = Mathx.Lerp(positionAmplitudeMin, positionAmplitudeMax, strength) * MotionMaths.InsideUnitSphere(_random);
            _rotationTarget = Mathx.Lerp(rotationAmplitudeMin, rotationAmplitudeMax, strength) * MotionMaths.InsideUnitSphere(_random);
        }

        _timer -= deltaTime;
        PositionOffset = MotionMaths.SmoothDamp(PositionOffset, _positionTarget, ref _positionVelocity, smoothTime, deltaTime);
        RotationOffset = MotionMaths.SmoothDamp(RotationOffset, _rotationTarget, ref _rotationVelocity, smoothTime, deltaTime);
    }
}
