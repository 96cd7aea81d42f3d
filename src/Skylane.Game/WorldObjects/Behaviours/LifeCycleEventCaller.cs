/*
 * Forwards engine callbacks to matching SceneEvents, so scene wiring can react to an object's life
 * without a class of its own. The overrides run the base method first and then invoke their list;
 * the three stepping methods, which come from the interfaces, only invoke. Listeners run
 * synchronously inside the callback, in the order added.
 */
using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Raises a scene event at each moment of its object's life.</summary>
public sealed class LifeCycleEventCaller : Behaviour, IEveryFrame, IAfterEveryFrame, IPhysicsStep
{
    /// <summary>
    /// An empty list is valid: Invoke then loops zero times, so a moment with nothing wired needs
    /// no check.
    /// </summary>
    public SceneEvent OnCreateEvent = [];
    public SceneEvent OnEnableEvent = [];
    public SceneEvent OnFirstFrameEvent = [];
    public SceneEvent OnPhysicsStepEvent = [];
    public SceneEvent OnFrameEvent = [];
    public SceneEvent OnAfterFrameEvent = [];
    public SceneEvent OnDisableEvent = [];
    public SceneEvent OnDestroyEvent = [];

    protected override void OnCreation()
    {
        base.OnCreation();
        OnCreateEvent.Invoke();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnEnableEvent.Invoke();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        OnFirstFrameEvent.Invoke();
    }

    public void EveryFrame() => OnFrameEvent.Invoke();

    public void AfterEveryFrame() => OnAfterFrameEvent.Invoke();

    public void PhysicsStep() => OnPhysicsStepEvent.Invoke();

    protected override void OnDisable()
    {
        base.OnDisable();
        OnDisableEvent.Invoke();
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        OnDestroyEvent.Invoke();
    }
}
