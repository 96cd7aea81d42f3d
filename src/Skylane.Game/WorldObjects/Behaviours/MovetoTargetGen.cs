namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Glides from its current placement to a fixed target, once, after a wait.</summary>
public sealed class MovetoTargetGen : MoveToTarget
{
}
