/*
 * Checks which viewpoints CameraConfig collects from an aircraft, the order in which its toggle
 * walks them, and the camera offsets it computes for take-off, flight and crash. The aircraft come
 * from CameraTestScene.Plane, which attaches the viewpoints before the component. The tests step
 * no frames, so the results must be there as soon as the component is added.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;
using static Skylane.Game.Tests.Cameras.CameraTestScene;

namespace Skylane.Game.Tests.Cameras;

public sealed class CameraConfigTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_camera_button_cycles_viewpoint_0_viewpoint_1_chase_view_viewpoint_0()
    {
        var plane = Plane(_game.World, viewpoints: 2);
        var config = plane.GetComponent<CameraConfig>()!;
        var first = plane.Transform.Find("Viewpoint0");
        var second = plane.Transform.Find("Viewpoint1");

        // Null stands for the chase view, which has no viewpoint transform. With two viewpoints
        // the cycle is three long, so a fourth press is needed to see it wrap.
        Transform?[] presses = [config.ToggleCam(), config.ToggleCam(), config.ToggleCam(), config.ToggleCam()];

        Assert.Equal([first, second, null, first], presses);
    }

    [Fact]
    public void An_aircraft_gathers_its_viewpoints_with_their_cameras_switched_off()
    {
        var plane = Plane(_game.World, viewpoints: 2);
        var config = plane.GetComponent<CameraConfig>()!;

        Assert.Equal(["Viewpoint0", "Viewpoint1"], config.m_cameras.Select(v => v.Name));
        Assert.All(config.m_cameras, v => Assert.False(v.Transform.GetChild(0).SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_object_without_a_flight_model_gathers_no_viewpoints()
    {
        var prop = new SceneObject(_game.World, "Prop");
        var camera = Child(_game.World, prop, "Viewpoint");
        // The camera child is in place before CameraConfig is added, so an empty list is due to
        // the missing AeroplaneController and not to a lack of candidates.
        Child(_game.World, camera, "Camera").AddComponent<Camera>();

        var config = prop.AddComponent<CameraConfig>();

        Assert.Empty(config.m_cameras);
        Assert.Null(config.ToggleCam());
    }

    [Theory]
    [InlineData("takeoff", 2f, 3f, -8f)]
    [InlineData("fly", 0f, 5f, -10f)]
    [InlineData("crash", 2f, 4f, -20f)]
    public void Runway_and_crash_poses_sit_to_the_side_and_the_flight_pose_on_the_centre_line(string pose, float x, float y, float z)
    {
        // Plane sets xAxis to 2, which the take-off and crash poses use as x while the flight pose
        // keeps 0. It sets no flight height or distance, so 5 and -10 are the component's own
        // values.
        var config = Plane(_game.World).GetComponent<CameraConfig>()!;

        var position = pose switch
        {
            "takeoff" => config.TakeoffPosition(),
            "fly" => config.FlyPosition(),
            _ => config.CrashPosition(),
        };

        Assert.Equal(new Vector3(x, y, z), position);
    }
}
