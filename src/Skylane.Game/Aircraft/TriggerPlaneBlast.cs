using Skylane.Engine;

namespace Skylane.Game.Aircraft;

/// <summary>Scene-wired relay: blows up the computer-flown aircraft it points at.</summary>
public sealed class TriggerPlaneBlast : Behaviour
{
    public AiAeroplaneController? aiPlane;

    public void Blast() => aiPlane?.TriggerPlaneBlast();
}
