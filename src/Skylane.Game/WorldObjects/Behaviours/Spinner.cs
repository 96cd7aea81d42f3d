using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Turns its object about the vertical axis at a constant rate.</summary>
public sealed class Spinner : Behaviour, IEveryFrame
{
    public float DegreesPerSecond = 90f;

    public void EveryFrame()
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Y = Angles.Wrap360(euler.Y + (DegreesPerSecond * Time.DeltaTime)) };
    }
}
