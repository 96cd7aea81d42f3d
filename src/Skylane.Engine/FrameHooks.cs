namespace Skylane.Engine;

/// <summary>Opt-in: called every frame while the component is enabled on an active object.</summary>
public interface IEveryFrame
{
    void EveryFrame();
}

/// <summary>Opt-in: called after every frame's updates, routines and scheduled calls.</summary>
public interface IAfterEveryFrame
{
    void AfterEveryFrame();
}

/// <summary>Opt-in: called every fixed physics step, before the physics world steps.</summary>
public interface IPhysicsStep
{
    void PhysicsStep();
}
