using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>A world-space glide from one placement to another, advanced every physics step (for bodies).</summary>
public sealed class LerpObjectFixed : Mover, IPhysicsStep
{
    public void PhysicsStep() => Advance(Time.DeltaTime);
}
