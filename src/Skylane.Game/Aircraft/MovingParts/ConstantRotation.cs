using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.Aircraft.MovingParts;

/// <summary>
/// Turns its object steadily about its own axes at <see cref="RotationRate"/> degrees per second of game time
/// (and, optionally, moves it at <see cref="MoveRate"/>): spinning rotors and propellers of scripted aircraft.
/// </summary>
public sealed class ConstantRotation : Behaviour, IEveryFrame
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 RotationRate;

    /// <summary>Metres per second along the local axes.</summary>
    public Vector3 MoveRate;

    public void EveryFrame()
    {
        var dt = Time.DeltaTime;
        if (RotationRate != Vector3.Zero)
        {
            var step = RotationRate * (dt * MathF.PI / 180f);
            Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(step.Y, step.X, step.Z);
        }

        if (MoveRate != Vector3.Zero)
        {
            Transform.LocalPosition += Vector3.Transform(MoveRate * dt, Transform.LocalRotation);
        }
    }
}
