using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Turns its object about the vertical at 100 degrees per second of game time (a coin, a beacon).</summary>
public sealed class Rotate : Behaviour, IEveryFrame
{
    public const float DegreesPerSecond = 100f;

#pragma warning disable IDE1006 // name bound by the scene data
    public Vector3 angle;
#pragma warning restore IDE1006

    public void EveryFrame()
    {
        angle.Y = (angle.Y + (DegreesPerSecond * Time.DeltaTime)) % 360f;
        Transform.EulerAngles = angle;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        angle = Transform.EulerAngles;
    }
}
