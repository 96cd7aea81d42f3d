/*
 * Checks how CamRotate turns a showcase object, by pointer drag or on its own, and what it undoes
 * when disabled. The constructor wires the component to two plain transforms and steps one frame,
 * so a test starts with the component already running. xUnit builds a new instance for each test,
 * so no rotation carries over from one to the next.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Game.Cameras;

namespace Skylane.Game.Tests.Cameras;

public sealed class CamRotateTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly Transform _camera;
    private readonly Transform _showcase;
    private readonly CamRotate _turntable;

    public CamRotateTests()
    {
        _camera = new SceneObject(_game.World, "Camera").Transform;
        _showcase = new SceneObject(_game.World, "Showcase").Transform;
        _turntable = new SceneObject(_game.World, "Turntable").AddComponent<CamRotate>();
        _turntable.camObj = _camera;
        _turntable.target = _showcase;
        _turntable.TakeInput = true;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Holding_the_pointer_turns_the_showcase_a_degree_per_five_pixels_about_world_up()
    {
        _game.World.Input.SetPointer(new Vector2(100f, 300f), down: true);
        _game.Step();
        Assert.Equal(0f, _showcase.EulerAngles.Y, 3);

        // The first pressed frame has no earlier pointer position to measure from and turns
        // nothing; this one moves 50 pixels, and 50 / 5 gives the 10 degrees.
        _game.World.Input.SetPointer(new Vector2(150f, 300f), down: true);
        _game.Step();

        Assert.Equal(10f, _showcase.EulerAngles.Y, 3);
    }

    [Fact]
    public void Left_alone_the_showcase_turns_at_the_auto_speed_and_disabling_puts_both_rotations_back()
    {
        _turntable.AutoRotate = true;
        _turntable.autoRotateSpeed = 30f;
        // Sixty frames make one second, so 30 degrees a second comes to 30 degrees.
        _game.Step(60);

        Assert.Equal(30f, _showcase.EulerAngles.Y, 1);
        Assert.True(Mathx.AngleBetween(Quaternion.Identity, _camera.Rotation) > 1f);

        // No frame is stepped after this, so disabling must itself restore both rotations at once.
        _turntable.Enabled = false;

        Assert.Equal(Quaternion.Identity, _showcase.Rotation);
        Assert.Equal(Quaternion.Identity, _camera.Rotation);
    }
}
