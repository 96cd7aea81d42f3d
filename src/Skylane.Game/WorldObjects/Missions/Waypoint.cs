using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Missions;

/// <summary>A mission's start waypoint set: switched on when the mission of the same name starts.</summary>
public sealed class Waypoint
{
    public string Name = "";
    public SceneObject? WaypointObject;
}
