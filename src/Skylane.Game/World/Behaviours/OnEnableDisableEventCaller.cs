using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Raises scene events on enable and disable; the enable event also fires on the first frame.</summary>
public sealed class OnEnableDisableEventCaller : Behaviour
{
    public SceneEvent OnEnableEvent = [];
    public SceneEvent OnDisableEvent = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        OnEnableEvent.Invoke();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        OnEnableEvent.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnDisableEvent.Invoke();
    }
}
