namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Raises its scene event a set time after enable or after the first frame.</summary>
public sealed class TriggerDelay : DelayedTrigger
{
    protected override bool RunsOnFirstFrame => true;
}
