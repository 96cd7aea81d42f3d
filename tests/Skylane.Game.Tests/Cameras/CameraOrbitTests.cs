/*
 * Checks that CameraOrbit turns drags into yaw and pitch around a target and lets go of that
 * target once the drag ends. The constructor places the target away from the origin, so an orbit
 * around the world's centre would fail.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Game.Cameras;

namespace Skylane.Game.Tests.Cameras;

public sealed class CameraOrbitTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly SceneObject _target;
    private readonly CameraOrbit _orbit;

    public CameraOrbitTests()
    {
        _target = new SceneObject(_game.World, "Showcase");
        _target.Transform.Position = new Vector3(1f, 2f, 3f);
        _orbit = new SceneObject(_game.World, "OrbitCamera").AddComponent<CameraOrbit>();
        _orbit.target = _target.Transform;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0f, -1000f, 80f)]
    [InlineData(0f, 1000f, -20f)]
    [InlineData(500f, -200f, 20f)]
    public void Dragging_orbits_the_camera_around_the_target_within_the_pitch_limits(float dragX, float dragY, float pitch)
    {
        // One drag is followed by three frames, and the angle must reflect it once: 500 pixels at
        // 0.15 degrees each give a yaw of 75.
        _orbit.OnDrag(new Vector2(dragX, dragY));
        _game.Step(3);

        var camera = _orbit.Transform;
        // Euler angles may come back as 340 for -20, so they are wrapped before comparing.
        Assert.Equal(pitch, Angles.Wrap180(camera.EulerAngles.X), 2);
        Assert.Equal(dragX * 0.15f, Angles.Wrap180(camera.EulerAngles.Y), 2);
        // Walking the orbit distance along the view direction must land on the target, which
        // checks position and aim together.
        var reached = camera.Position + (camera.Forward * _orbit.distance);
        Assert.True(Vector3.Distance(_target.Transform.Position, reached) < 1e-3f, $"reached {reached}");
    }

    [Fact]
    public void After_the_drag_ends_the_camera_stays_where_it_is()
    {
        _orbit.OnDrag(new Vector2(100f, 0f));
        _game.Step(3);
        var placed = _orbit.Transform.Position;

        _orbit.OnEndDrag();
        // Moving the target would drag along a camera that still followed it.
        _target.Transform.Position += new Vector3(10f, 0f, 0f);
        _game.Step(3);

        Assert.Equal(placed, _orbit.Transform.Position);
    }
}
