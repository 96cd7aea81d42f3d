/*
 * Checks a single rotor component on a bare object: the limits on its speed and the way its angle
 * advances with frame time.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;

namespace Skylane.Game.Tests.Aircraft;

public sealed class HeliRotorTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(-50f, 0f)]
    [InlineData(1200f, 1200f)]
    [InlineData(5000f, 3000f)]
    public void The_rotor_speed_is_kept_within_0_and_3000(float set, float kept)
    {
        var rotor = new SceneObject(_game.World, "rotor").AddComponent<HeliRotor>();
        // The limit applies on assignment, since the value is read back with no step in between.
        rotor.RotarSpeed = set;
        Assert.Equal(kept, rotor.RotarSpeed);
    }

    [Fact]
    public void The_rotor_turns_about_its_axis_only_wrapping_at_360_and_keeps_the_other_angles()
    {
        var o = new SceneObject(_game.World, "rotor");
        o.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        var rotor = o.AddComponent<HeliRotor>();
        rotor.RotateAxis = Axis.Z;
        rotor.RotarSpeed = 600f;
        // Three frames of 0.25 s at 600 degrees per second make 450 degrees, which wraps to 90.
        _game.Host.FrameTime = 0.25f;
        _game.Step(3);

        Assert.Equal(90f, rotor.rotateDegree, 3);
        var angles = o.Transform.LocalEulerAngles;
        Assert.Equal(10f, angles.X, 2);
        Assert.Equal(90f, angles.Z, 2);
    }
}
