using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.Cameras;

/// <summary>
/// Stronger hand-held shake of its object's local placement, scaled by <see cref="effectWeight"/>. Like
/// <see cref="CameraNoise"/>, every instance shares one shake motion.
/// </summary>
public sealed class CameraNoiseNew : Behaviour, IEveryFrame
{
    /// <summary>Shake strength 0..1; 0 or less leaves the object alone.</summary>
    public float steadyCamEffect;

    /// <summary>How much of the shake reaches the object, 0..1.</summary>
    public float effectWeight = 1f;

    private static readonly ShakeState _shake = new(0.8f, 1.2f, 15f, 20f, seed: 2);

    public void EveryFrame()
    {
        if (steadyCamEffect <= 0f)
        {
            return;
        }

        _shake.Advance(steadyCamEffect, Time.DeltaTime);
        var weight = Mathx.Clamp01(effectWeight);
        Transform.LocalPosition = _shake.PositionOffset * weight;
        Transform.LocalEulerAngles = _shake.RotationOffset * weight;
    }
}
