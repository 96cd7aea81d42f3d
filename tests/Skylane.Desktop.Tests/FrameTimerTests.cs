/*
 * Checks FrameTimer's frame count, its allocation per frame and its set-up from environment
 * variables. The tests call Tick once per frame and feed it the current thread's real allocation
 * counter, so whatever they allocate between ticks is measured.
 */
using Skylane.Desktop.Rendering;

namespace Skylane.Desktop.Tests;

public sealed class FrameTimerTests
{
    [Fact]
    public void Frames_that_allocate_nothing_report_no_allocation_even_though_the_summary_allocates()
    {
        var timer = new FrameTimer(warmUpFrames: 3, allocatedBytes: GC.GetAllocatedBytesForCurrentThread);
        for (var i = 0; i < 500; i++)
        {
            timer.Tick();
        }

        var report = timer.Report(default, 1280, 720);

        Assert.Equal(0, timer.AllocatedPerFrame());
        Assert.Contains("0 bytes allocated per frame", report, StringComparison.Ordinal);
        Assert.Contains($"over {timer.Count} frames (after 3 warm-up)", report, StringComparison.Ordinal);
    }

    [Fact]
    public void Allocation_between_ticks_is_shared_out_over_the_timed_frames()
    {
        var timer = new FrameTimer(warmUpFrames: 1, allocatedBytes: GC.GetAllocatedBytesForCurrentThread);
        var kept = new List<byte[]>();
        timer.Tick();
        // Twelve ticks enclose eleven frames; one is warm-up, which leaves the ten counted below.
        timer.Tick();
        for (var i = 0; i < 10; i++)
        {
            kept.Add(new byte[1000]);
            timer.Tick();
        }

        Assert.Equal(10, timer.Count);
        // Each array takes its 1000 bytes plus a small header, and the growing list adds a little
        // more.
        Assert.InRange(timer.AllocatedPerFrame(), 1000, 1100);
        GC.KeepAlive(kept);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("1", null, true)]
    [InlineData("1", "600", true)]
    [InlineData("1", "many", true)]
    [InlineData("0", "600", false)]
    public void The_environment_turns_the_timer_on_and_sets_its_warm_up(string? stats, string? warmUp, bool on)
    {
        // A lookup function stands in for the real environment, so the process's own variables
        // stay untouched.
        var timer = FrameTimer.FromEnvironment(name => name switch
        {
            FrameTimer.EnvironmentVariable => stats,
            FrameTimer.WarmUpVariable => warmUp,
            _ => null,
        });

        Assert.Equal(on, timer is not null);
        if (timer is not null)
        {
            // A missing or unreadable warm-up such as "many" falls back to the default.
            var expected = int.TryParse(warmUp, out var n) ? n : FrameTimer.DefaultWarmUpFrames;
            Assert.Contains($"after {expected} warm-up", timer.Report(default, 1, 1), StringComparison.Ordinal);
        }
    }
}
