using Skylane.Engine;

namespace Skylane.Game.Cameras;

/// <summary>
/// Gentle hand-held shake of its object's local placement. The shake is one motion shared by every camera
/// carrying this component, so cameras shaken together move together.
/// </summary>
public sealed class CameraNoise : Behaviour, IEveryFrame
{
    /// <summary>Shake strength 0..1; 0 or less leaves the object alone.</summary>
    public float steadyCamEffect;

    private static readonly ShakeState _shake = new(0.2f, 0.4f, 5f, 10f, seed: 1);

    public void EveryFrame()
    {
        if (steadyCamEffect <= 0f)
        {
            return;
        }

        _shake.Advance(steadyCamEffect, Time.DeltaTime);
        Transform.LocalPosition = _shake.PositionOffset;
        Transform.LocalEulerAngles = _shake.RotationOffset;
    }
}
