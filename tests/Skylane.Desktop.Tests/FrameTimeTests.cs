/*
 * Checks that SnapToPhysicsStep turns 0.0195 and 0.0212 into 0.02 and leaves 0.0166 and 0.05 as
 * they are.
 */
namespace Skylane.Desktop.Tests;

public sealed class FrameTimeTests
{
    [Theory]
    [InlineData(0.0195f, 0.02f)]
    [InlineData(0.0212f, 0.02f)]
    [InlineData(0.0166f, 0.0166f)]
    [InlineData(0.05f, 0.05f)]
    public void Frame_times_near_the_physics_step_count_as_exactly_one_step(float measured, float used) =>
        Assert.Equal(used, WindowRunner.SnapToPhysicsStep(measured));
}
