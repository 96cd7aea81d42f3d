namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>As <see cref="TriggerDelay"/>, with the first-frame part switched by <see cref="onStart"/>.</summary>
public sealed class TriggerDelayNew : DelayedTrigger
{
    public bool onStart;

    protected override bool RunsOnFirstFrame => onStart;
}
