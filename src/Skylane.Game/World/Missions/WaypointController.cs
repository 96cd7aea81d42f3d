using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Missions;

/// <summary>Enables the waypoint set that belongs to the running mission.</summary>
public sealed class WaypointController : SceneSingleton<WaypointController>
{
}
