/*
 * Follows the hand-over from runway to free flight. A take-off mission starts the aircraft with
 * yaw and roll frozen and part of the UI hidden; TriggerFlyCam then turns on the automatic
 * throttle, and after a first wait lift factor and automatic pitch are reset. After a second wait
 * the constraints are released, the camera follows tilt and the UI returns. The tests step through
 * these stages in order, and also check that the sequence does not repeat and how the frozen axes
 * are chosen.
 */
using System.Numerics;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;

namespace Skylane.Game.Tests.Aircraft;

public sealed class TakeOffControllerTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void On_the_runway_the_aircraft_can_only_pitch_and_after_the_hand_over_it_flies_free()
    {
        var scene = new GameplayTestScene(_game, m => m.TakeOff = true);
        TestAircraft.Ground(_game.World);
        // User control is asked for because the test reads the control component's automatic
        // throttle and pitch.
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 0.3f, 0f), userControl: true);
        _game.Step();
        var body = plane.GetComponent<Rigidbody>()!;
        var control = plane.GetComponent<AeroplaneUserControl2Axis>()!;
        Assert.False(scene.Ui.m_SpeedXPanel!.ActiveSelf);
        Assert.False(scene.Ui.ControlInvertBtn!.ActiveSelf);

        // Spin is put on all three axes; yaw and roll must be gone after two steps, while pitch is
        // left unchecked.
        body.AngularVelocity = new Vector3(1f, 1f, 1f);
        _game.Step(2);
        Assert.Equal(0f, body.AngularVelocity.Y, 3);
        Assert.Equal(0f, body.AngularVelocity.Z, 3);

        scene.TakeOff.TriggerFlyCam();
        Assert.True(control.autoThrottle);
        _game.Host.StepSeconds(scene.TakeOff.WaitBeforeCamSwitch + 0.1f);
        Assert.Equal(0f, plane.liftFactor);
        Assert.False(control.autoPitch);
        // The first wait alone does not free the body: yaw and roll stay frozen until the tilt
        // delay has also passed.
        Assert.Equal(RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ, body.Constraints);

        // Cleared by hand, so that finding it true later shows the hand-over switched it on.
        scene.Chase.m_FollowTilt = false;
        _game.Host.StepSeconds(TakeOffController.TiltFollowDelay);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.True(scene.Chase.m_FollowTilt);
        Assert.True(scene.Ui.m_SpeedXPanel.ActiveSelf);
        Assert.True(scene.Ui.ControlInvertBtn.ActiveSelf);

        // The same kind of spin that was wiped out on the runway must now survive a step.
        body.AngularVelocity = new Vector3(0f, 1f, 1f);
        _game.Step();
        Assert.NotEqual(0f, body.AngularVelocity.Z, 3);
    }

    [Fact]
    public void The_switch_to_the_flying_camera_runs_once_per_rig()
    {
        var scene = new GameplayTestScene(_game, m => m.TakeOff = true);
        TestAircraft.Ground(_game.World);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, 0.3f, 0f), userControl: true);
        _game.Step();
        scene.TakeOff.TriggerFlyCam();
        _game.Host.StepSeconds(scene.TakeOff.WaitBeforeCamSwitch + TakeOffController.TiltFollowDelay + 0.1f);

        // A second lift-off (after a bounce) must not hand the runway rules back or re-run the hand-over.
        plane.liftFactor = 0.1f;
        scene.TakeOff.TriggerFlyCam();
        _game.Host.StepSeconds(scene.TakeOff.WaitBeforeCamSwitch + 0.1f);
        // A hand-over would have reset the lift factor to 0, so the surviving 0.1 shows that it
        // did not run again.
        Assert.Equal(0.1f, plane.liftFactor);
    }

    /// <summary>
    /// Yaw (Y) is frozen in every row. The second axis goes by the larger of |x| and |z|, ignoring
    /// sign: (-0.17, 0, -0.98) lies nearest Z, so Z is frozen, and (0.97, 0, 0.26) freezes X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ)]
    [InlineData(-0.17f, 0f, -0.98f, RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ)]
    [InlineData(0.97f, 0f, 0.26f, RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY)]
    [InlineData(-1f, 0f, 0f, RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY)]
    public void The_frozen_roll_axis_is_the_world_axis_nearest_the_nose(float x, float y, float z, RigidbodyConstraints expected)
    {
        var rig = new Skylane.Engine.SceneObject(_game.World, "Rig").AddComponent<TakeOffController>();
        Assert.Equal(expected, rig.RunwayConstraintsFor(new Vector3(x, y, z)));
    }
}
