using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Missions;

/// <summary>Enables the waypoint set that belongs to the running mission.</summary>
public sealed class WaypointController : SceneSingleton<WaypointController>
{
    public List<Waypoint> m_waypointsList = [];
    public Dictionary<string, Waypoint> m_waypointsDict = [];

    /// <summary>The live controller of the current scene, or null; never creates one.</summary>
    public static WaypointController? Current => Engine.World.Current?.FindObjectOfType<WaypointController>();

    public void EnableWaypointObject(string key)
    {
        if (m_waypointsDict.TryGetValue(key, out var waypoint))
        {
            waypoint.WaypointObject?.SetActive(true);
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        foreach (var waypoint in m_waypointsList)
        {
            waypoint.WaypointObject?.SetActive(false);
        }

        m_waypointsDict = [];
        foreach (var waypoint in m_waypointsList)
        {
            if (!m_waypointsDict.TryAdd(waypoint.Name, waypoint))
            {
                // A duplicate name leaves no waypoint usable, as the set cannot be told apart.
                Log.Error($"Waypoint name '{waypoint.Name}' is used twice; no waypoint set can be enabled.");
                m_waypointsDict = [];
                return;
            }
        }
    }
}
