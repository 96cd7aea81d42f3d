namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Raises scene events on enable and disable; the enable event also fires on the first frame.</summary>
public sealed class OnEnableDisableEventCaller : OnEnableDisableEventCallerNew
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        OnEnableEvent.Invoke();
    }
}
