namespace Skylane.Engine.Tests.Physics;

/// <summary>Runs an action in every physics-step hook (before the simulation steps), counting the steps.</summary>
internal sealed class StepHook : Behaviour, IPhysicsStep
{
    public Action<int>? Action { get; set; }

    public int Steps { get; private set; }

    public void PhysicsStep() => Action?.Invoke(Steps++);
}
