namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Fires its scene event once per arming when the player aircraft flies into it.</summary>
public sealed class SimpleTriggerControl : PlayerTrigger
{
}
