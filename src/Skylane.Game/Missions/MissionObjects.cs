using Skylane.Engine;

namespace Skylane.Game.Missions;

/// <summary>On a landing, loading or drop-zone volume: where the aircraft is put for the staged scene.</summary>
public sealed class MissionObjects : Behaviour
{
    public Transform? PlanePos;
}
