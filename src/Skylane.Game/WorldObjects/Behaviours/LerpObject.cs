using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>A world-space glide from one placement to another, advanced every frame.</summary>
public sealed class LerpObject : Mover, IEveryFrame
{
    public void EveryFrame() => Advance(Time.DeltaTime);
}
