/*
 * Runs a HeadlessHost with a fixed frame time and checks how many physics steps each frame yields
 * and which delta time components see. Frame time, scaled by TimeScale, collects until it covers
 * steps of 0.02 s; the remainder carries over to the next frame.
 */
using Skylane.Engine.Hosting;

namespace Skylane.Engine.Tests.Timing;

public sealed class ClockAndPhysicsStepTests
{
    /// <summary>
    /// In the last case each frame adds 0.1 × 0.5 = 0.05 s, so ten frames give 0.5 s, or 25 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(1f / 30f, 1f, 30, 50)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(1f / 60f, 2f, 60, 100)]
    [InlineData(0.1f, 0.5f, 10, 25)]
    public void Physics_steps_follow_scaled_time_through_the_accumulator(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime);
        host.World.Clock.TimeScale = timeScale;
        var probe = new SceneObject(host.World, "p").AddComponent<TickingProbe>();
        host.Step(frames);

        Assert.Equal(expectedSteps, probe.PhysicsSteps);
        Assert.Equal(frames, probe.Frames);
        Assert.Equal(frames * frameTime * timeScale, host.World.Clock.Time, 3);
        Assert.Equal(frames * frameTime, host.World.Clock.RealTime, 3);
    }

    [Fact]
    public void A_stalled_frame_is_cut_to_a_third_of_a_second()
    {
        using var host = new HeadlessHost(5f);
        var probe = new SceneObject(host.World, "p").AddComponent<TickingProbe>();
        host.Step();
        Assert.Equal(1f / 3f, host.World.Clock.DeltaTime, 5);
        // A third of a second holds 16 whole steps of 0.02 s (0.32 s); the uncut 5 s would have
        // given about 250.
        Assert.Equal(16, probe.PhysicsSteps);
    }

    [Fact]
    public void Inside_a_physics_step_the_delta_time_is_the_fixed_step()
    {
        using var host = new HeadlessHost(0.05f);
        var seen = new List<float>();
        new SceneObject(host.World, "p").AddComponent<DeltaRecorder>().Seen = seen;
        host.Step();
        // 0.05 s covers two steps, which run before the frame code, and 0.01 s stays over.
        Assert.Equal([0.02f, 0.02f, 0.05f], seen);
    }

    private sealed class DeltaRecorder : Behaviour, IPhysicsStep, IEveryFrame
    {
        public List<float> Seen { get; set; } = [];

        public void PhysicsStep() => Seen.Add(Time.DeltaTime);

        public void EveryFrame() => Seen.Add(Time.DeltaTime);
    }
}
