using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Sets the world's gravity on its first frame.</summary>
public sealed class SetGravity : Behaviour
{
    public Vector3 NewGravity = new(0f, -9.8f, 0f);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Physics.Gravity = NewGravity;
    }
}
