/*
 * Invokes one SceneEvent on enable and another on disable, after the base call;
 * OnEnableDisableEventCaller extends it to raise the enable event on the first frame too.
 */
using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Raises scene events on every enable and every disable.</summary>
public class OnEnableDisableEventCallerNew : Behaviour
{
    public SceneEvent OnEnableEvent = [];
    public SceneEvent OnDisableEvent = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        OnEnableEvent.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnDisableEvent.Invoke();
    }
}
