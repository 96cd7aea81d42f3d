/*
 * Checks steady rotation and the two components that start and stop it after a delay. StartRotors
 * and StopRotors each hold a reference to a ConstantRotation: the first enables it once the delay
 * has passed, the second brings its rate down to zero. Frames are 0.25 s long, so delays and
 * wind-down can be counted in whole frames.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.MovingParts;

namespace Skylane.Game.Tests.Aircraft.MovingParts;

public sealed class RotorStartStopTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public RotorStartStopTests() => _game.Host.FrameTime = 0.25f;

    public void Dispose() => _game.Dispose();

    private static float ZAngle(SceneObject rotor) => rotor.Transform.LocalEulerAngles.Z;

    [Fact]
    public void A_constant_rotation_turns_its_object_about_its_own_axes_by_game_time()
    {
        var rotor = new SceneObject(_game.World, "Rotor");
        rotor.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        rotor.AddComponent<ConstantRotation>().RotationRate = new Vector3(0f, 0f, 100f);

        // Four frames make one second, hence 100 degrees; four more at time scale 0 must add
        // nothing.
        _game.Step(4);
        _game.World.Clock.TimeScale = 0f;
        _game.Step(4);

        var angles = rotor.Transform.LocalEulerAngles;
        Assert.Equal(30f, angles.X, 2);
        Assert.Equal(100f, angles.Z, 2);
    }

    [Fact]
    public void Started_rotors_stand_still_until_their_delay_has_passed()
    {
        var rotor = new SceneObject(_game.World, "Rotor");
        // Both components are wired before activation, so the starter already has its target and
        // delay when it wakes.
        rotor.SetActive(false);
        var spin = rotor.AddComponent<ConstantRotation>();
        spin.RotationRate = new Vector3(0f, 0f, 90f);
        var starter = rotor.AddComponent<StartRotors>();
        starter.AutoMoveAndRotateRef = spin;
        starter.triggerAfter = 2f;
        rotor.SetActive(true);

        // 1.75 s is one frame short of the 2 s delay; the next second carries well past it.
        _game.Host.StepSeconds(1.75f);
        Assert.False(spin.Enabled);
        Assert.Equal(0f, ZAngle(rotor), 3);

        _game.Host.StepSeconds(1f);
        Assert.True(spin.Enabled);
        Assert.True(ZAngle(rotor) > 0f);
    }

    [Fact]
    public void Stopping_rotors_keep_turning_until_their_delay_and_then_wind_down_linearly_over_the_lerp_time()
    {
        var rotor = new SceneObject(_game.World, "Rotor");
        rotor.SetActive(false);
        var spin = rotor.AddComponent<ConstantRotation>();
        spin.RotationRate = new Vector3(0f, 0f, 600f);
        var stopper = rotor.AddComponent<StopRotors>();
        // Finds the rotation on the same object, so it has to come after that component is added.
        stopper.GetRotationScriptRef();
        stopper.triggerAfter = 2f;
        rotor.SetActive(true);

        Assert.Same(spin, stopper.AutoMoveAndRotateRef);
        _game.Host.StepSeconds(1.75f);
        Assert.False(stopper.TriggerStopNow);
        Assert.Equal(600f, spin.RotationRate.Z);

        _game.Host.StepSeconds(0.5f);
        Assert.True(stopper.TriggerStopNow);
        // The rate at the trigger is captured as the starting point of the wind-down; the loop
        // below sees it fall from here.
        Assert.Equal(600f, stopper.initialZRotValue);
        var rates = new List<float>();
        for (var i = 0; i < 14; i++)
        {
            var before = spin.RotationRate.Z;
            _game.Step();
            rates.Add(spin.RotationRate.Z);
            Assert.True(spin.RotationRate.Z < before || spin.RotationRate.Z == 0f);
        }

        // The wind-down takes 3.5 s, or 14 frames. Index 6 is the seventh frame, halfway, so 600
        // has fallen to 300; index 12 still has one fourteenth left, about 43.
        Assert.Equal(300f, rates[6], 2);
        Assert.Equal(0f, rates[13]);
        Assert.True(rates[12] > 0f, "the rotor is still turning a frame before the lerp time is up");
        Assert.False(stopper.TriggerStopNow);
        var stoppedAt = ZAngle(rotor);
        _game.Step(8);
        Assert.Equal(stoppedAt, ZAngle(rotor), 3);
        Assert.Equal(Vector3.Zero, spin.RotationRate);
    }
}
