/*
 * Checks how the navigation lights follow the current mission's time of day. RunMission makes a
 * mission current, and AircraftWithLights then builds an aircraft whose lights begin in a chosen
 * state. A static flag, shared by the aircraft of a run, decides whether the switch waits one
 * second or happens at once, so the order in which aircraft are created matters.
 */
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;

namespace Skylane.Game.Tests.Aircraft.MovingParts;

public sealed class PlaneNightLightControlTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public PlaneNightLightControlTests() => _game.Host.FrameTime = 0.1f;

    public void Dispose() => _game.Dispose();

    private void RunMission(Enums.Timing timing)
    {
        var missions = new SceneObject(_game.World, "Missions").AddComponent<MissionsManager>();
        var mission = new SceneObject(_game.World, "Mission").AddComponent<Mission>();
        mission.Timing = timing;
        missions.currentMission = mission;
    }

    private SceneObject AircraftWithLights(bool lightsOn)
    {
        var plane = new SceneObject(_game.World, "Plane");
        // The light reference has to be in place before the component starts, so the aircraft is
        // activated last.
        plane.SetActive(false);
        var lights = new SceneObject(_game.World, "NavigationLights");
        lights.Transform.SetParent(plane.Transform, worldPositionStays: false);
        lights.SetActive(lightsOn);
        plane.AddComponent<PlaneNightLightControl>().m_NightPlaneLight = lights;
        plane.SetActive(true);
        return lights;
    }

    [Theory]
    [InlineData(Enums.Timing.Night, false, true)]
    [InlineData(Enums.Timing.Day, true, false)]
    public void The_first_aircraft_of_the_run_sets_its_night_light_one_second_late_and_later_ones_at_once(
        Enums.Timing timing, bool lightsBefore, bool lightsAfter)
    {
        RunMission(timing);
        var first = AircraftWithLights(lightsBefore);

        _game.Step(2);
        Assert.True(StaticVariables.oneTimeDelayDone);
        // After 0.2 s the flag is already set but the lights have not changed: it marks the start
        // of the wait, not its end.
        Assert.Equal(lightsBefore, first.ActiveSelf);
        _game.Host.StepSeconds(1f);
        Assert.Equal(lightsAfter, first.ActiveSelf);

        // Starts from the wrong light state again, so one step is enough to show the immediate
        // switch.
        var second = AircraftWithLights(lightsBefore);
        _game.Step();
        Assert.Equal(lightsAfter, second.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Outside_a_mission_the_night_light_is_left_as_it_is_and_no_mission_catalogue_is_made(bool lightsOn)
    {
        // With the delay already spent, any switch would show within the three steps below.
        StaticVariables.oneTimeDelayDone = true;
        var lights = AircraftWithLights(lightsOn);

        _game.Step(3);

        Assert.Equal(lightsOn, lights.ActiveSelf);
        Assert.False(MissionsManager.HasLiveInstance);
        Assert.Null(_game.World.FindObjectOfType<MissionsManager>());
    }
}
