using Skylane.Engine;
using Skylane.Engine.Physics;

namespace Skylane.Game.Aircraft;

/// <summary>Starts a computer-flown aircraft placed in the air already flying along its nose, instead of dropping from a standstill.</summary>
public sealed class LaunchSpeed : Behaviour
{
    /// <summary>Metres per second.</summary>
    public float Speed = 50f;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = Transform.Forward * Speed;
        }
    }
}
