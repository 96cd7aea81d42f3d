/*
 * Checks calls scheduled by name on a Behaviour: their timing, cancelling and end. Each test
 * schedules callbacks that write to _calls, steps the host in frames of 0.1 and compares the
 * record. Due times are only met on whole frames, so a delay between two frames runs on the later
 * one.
 */
using Skylane.Engine.Hosting;

namespace Skylane.Engine.Tests.Timing;

public sealed class SchedulingTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Behaviour _owner;
    private readonly List<string> _calls = [];

    public SchedulingTests()
    {
        _owner = new SceneObject(_host.World, "owner").AddComponent<Probe>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_of_game_time()
    {
        // Game time passes 0.1 and 0.2 before the delay of 0.25 is reached at 0.3. The other seven
        // frames would show a second run.
        _owner.Schedule("Ping", () => _calls.Add($"ping@{_host.World.Clock.Time:0.0}"), 0.25f);
        _host.Step(10);
        Assert.Equal(["ping@0.3"], _calls);
        Assert.False(_owner.IsScheduled("Ping"));
    }

    [Fact]
    public void A_repeating_call_repeats_at_its_interval_until_cancelled_by_name()
    {
        // First delay 0.1, then every 0.2: runs at 0.1, 0.3 and 0.5. Cancelling at 0.6 comes
        // before the run due at 0.7.
        _owner.ScheduleRepeating("Tick", () => _calls.Add($"{_host.World.Clock.Time:0.0}"), 0.1f, 0.2f);
        _host.Step(6);
        Assert.True(_owner.IsScheduled("Tick"));
        _owner.CancelScheduled("Tick");
        _host.Step(6);
        Assert.Equal(["0.1", "0.3", "0.5"], _calls);
    }

    [Fact]
    public void Cancelling_by_handle_leaves_other_calls_of_the_same_name()
    {
        var first = _owner.Schedule("Same", () => _calls.Add("first"), 0.1f);
        _owner.Schedule("Same", () => _calls.Add("second"), 0.1f);
        first.Cancel();
        _host.Step(2);
        Assert.Equal(["second"], _calls);
    }

    [Fact]
    public void Calls_stop_when_their_object_is_deactivated_and_wait_while_time_is_frozen()
    {
        _owner.Schedule("Frozen", () => _calls.Add("frozen"), 0.05f);
        _host.World.Clock.TimeScale = 0f;
        _host.Step(5);
        Assert.Empty(_calls);

        _host.World.Clock.TimeScale = 1f;
        _owner.ScheduleRepeating("Dies", () => _calls.Add("dies"), 1f, 1f);
        _host.Step();
        Assert.Equal(["frozen"], _calls);
        _owner.SceneObject.SetActive(false);
        // Twenty frames are 2 seconds of game time, well past the first run due after 1 second, so
        // silence means the call was dropped.
        _host.Step(20);
        Assert.Equal(["frozen"], _calls);
    }
}
