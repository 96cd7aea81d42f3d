/*
 * Advances an angle each frame by the clamped speed and writes it over one component of the
 * rotation captured on the first frame, so the other two keep their starting values.
 */
using Skylane.Engine;

namespace Skylane.Game.Aircraft;

/// <summary>Spins a rotor or propeller about one local axis at <see cref="RotarSpeed"/> degrees per second.</summary>
public sealed class HeliRotor : Behaviour, IEveryFrame
{
    public const float MaximumSpeed = 3000f;

    public Axis RotateAxis = Axis.Y;
    public float _rotarSpeed;
    public float rotateDegree;
    public System.Numerics.Vector3 OriginalRotate;

    /// <summary>Degrees per second, kept within 0..3000.</summary>
    public float RotarSpeed
    {
        get => _rotarSpeed;
        set => _rotarSpeed = Math.Clamp(value, 0f, MaximumSpeed);
    }

    public void EveryFrame()
    {
        // The remainder stops the angle growing without limit and losing precision: at 3000
        // degrees per second and a 0.02 s frame, 350 + 60 becomes 50.
        rotateDegree = (rotateDegree + (RotarSpeed * Time.DeltaTime)) % 360f;
        // Works on a copy, so the captured rotation stays unchanged for later frames.
        var angles = OriginalRotate;
        switch (RotateAxis)
        {
            case Axis.X:
                angles.X = rotateDegree;
                break;
            case Axis.Y:
                angles.Y = rotateDegree;
                break;
            default:
                angles.Z = rotateDegree;
                break;
        }

        Transform.LocalEulerAngles = angles;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        OriginalRotate = Transform.LocalEulerAngles;
    }
}
