/*
 * Checks that WaypointController hides its waypoint sets at the start and then shows the one whose
 * name is asked for. The helper builds one set per name, and the tests read which sets are active.
 */
using Skylane.Engine;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.WorldObjects.Missions;

public sealed class WaypointControllerTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private (WaypointController Controller, SceneObject[] Sets) Controller(params string[] names)
    {
        var holder = new SceneObject(_game.World, "Waypoints");
        // Kept inactive while the list is filled, so that the controller first comes to life with
        // all its sets in place.
        holder.SetActive(false);
        var controller = holder.AddComponent<WaypointController>();
        var sets = names.Select(n => new SceneObject(_game.World, n)).ToArray();
        controller.m_waypointsList.AddRange(sets.Select((s, i) => new Waypoint { Name = names[i], WaypointObject = s }));
        holder.SetActive(true);
        _game.Step();
        return (controller, sets);
    }

    [Fact]
    public void Only_the_set_of_the_started_mission_is_shown()
    {
        var (controller, sets) = Controller("A", "B");
        Assert.All(sets, s => Assert.False(s.ActiveSelf));

        controller.EnableWaypointObject("B");
        // An unknown name is ignored: it neither throws nor hides the set already shown.
        controller.EnableWaypointObject("Unknown");

        Assert.Equal([false, true], sets.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void A_name_used_twice_leaves_no_set_that_can_be_shown()
    {
        // The repeated A also stops B, whose own name is unique, from being shown.
        var (controller, sets) = Controller("A", "A", "B");

        controller.EnableWaypointObject("B");

        Assert.All(sets, s => Assert.False(s.ActiveSelf));
    }
}
