using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.WorldObjects;

/// <summary>
/// Glides its object's local position (and, with <see cref="Mover.AdoptRotation"/>, local rotation) from the local
/// placement of <see cref="Mover.initPos"/> to that of <see cref="Mover.targetPos"/>, advanced every frame.
/// </summary>
public sealed class LerpObjectLocal : Mover, Engine.IEveryFrame
{
    public void EveryFrame() => Advance(Time.DeltaTime);

    protected override bool WorksLocally => true;
}
