/*
 * Drives an Animator through a headless host and reads back the current state, the animated value
 * and the events fired. The constructor builds three states that all write the same field, so that
 * field shows which state was applied last and how far it had played. Each test adds its own
 * transitions or events, steps a number of frames and compares the result with time worked out
 * from the frame length. The host is made anew for each test and disposed after it.
 */
using Skylane.Engine.Animation;
using Skylane.Engine.Hosting;

namespace Skylane.Engine.Tests.Animation;

/// <summary>
/// Frames of 0.1 s. The animator has "Idle" (looping, value 0 → 1 over 1 s), "Show" (one shot, value 10 → 20
/// over 1 s) and "Hidden" (value −1).
/// </summary>
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Animator _animator;
    private readonly List<string> _events = [];
    private float _value;

    public AnimatorTests()
    {
        _animator = new SceneObject(_host.World, "panel").AddComponent<Animator>();
        _animator.AddState("Idle", loop: true).Float(() => _value, v => _value = v, 0f, 1f, 0f, 1f);
        _animator.AddState("Show").Float(() => _value, v => _value = v, 10f, 20f, 0f, 1f);
        // Both keys lie at time 0, so the length is set explicitly to give the state a duration.
        _animator.AddState("Hidden").Float(() => _value, v => _value = v, -1f, -1f, 0f, 0f).SetLength(0.5f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_state_plays_by_default()
    {
        _host.Step(4);

        Assert.True(_animator.IsInState("Idle"));
        Assert.Equal(0.4f, _value, 3);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_used_up()
    {
        // Both transitions listen to the same trigger, so one that was not used up would send the
        // animator straight back to Idle.
        _animator.AddTransition("Idle", "Show").OnTrigger("show");
        _animator.AddTransition("Show", "Idle").OnTrigger("show");
        _host.Step(2);

        _animator.SetTrigger("show");
        _host.Step(3);

        Assert.Equal("Show", _animator.CurrentStateName);
        // The frame that switches already advances the new state: 10 + 3 × 0.1 × 10 = 13.
        Assert.Equal(13f, _value, 3);
    }

    [Theory]
    [InlineData(true, "Hidden")]
    [InlineData(false, "Idle")]
    public void A_bool_drives_a_transition_while_it_has_the_expected_value(bool hidden, string expected)
    {
        // The two transitions are opposites, so with false the any-state one must stay idle and
        // the animator remains in Idle.
        _animator.AddTransitionFromAny("Hidden").WhenBool("hidden", true);
        _animator.AddTransition("Hidden", "Idle").WhenBool("hidden", false);
        _host.Step();

        _animator.SetBool("hidden", hidden);
        _host.Step(3);

        Assert.Equal(expected, _animator.CurrentStateName);
    }

    [Fact]
    public void A_bool_transition_from_any_state_does_not_restart_the_state_it_leads_to()
    {
        _animator.AddTransitionFromAny("Show").WhenBool("shown", true);
        _animator.SetBool("shown", true);

        _host.Step(6);

        // Entered in the first frame and never restarted since.
        Assert.Equal("Show", _animator.CurrentStateName);
        // All six frames count towards Show; a restart in each frame would hold this near 0.1.
        Assert.Equal(0.6f, _animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_transition_with_an_exit_time_waits_until_the_state_has_played_that_far()
    {
        _animator.Play("Show");
        _animator.AddTransition("Show", "Hidden").AfterExitTime(0.5f);

        // Four frames reach 0.4, short of the exit time; two more carry the state past 0.5.
        _host.Step(4);
        Assert.True(_animator.IsInState("Show"));

        _host.Step(2);
        Assert.True(_animator.IsInState("Hidden"));
    }

    [Fact]
    public void A_cross_fade_is_in_transition_for_its_duration_and_blends_from_the_value_it_left()
    {
        _animator.Play("Hidden");
        _animator.AddTransition("Hidden", "Show").OnTrigger("show").Blend(0.4f);
        _host.Step();

        _animator.SetTrigger("show");
        _host.Step(2);
        Assert.True(_animator.IsInTransition);

        // Halfway through the fade: halfway between −1 and the state's own 12.
        Assert.Equal(5.5f, _value, 3);

        _host.Step(2);
        Assert.False(_animator.IsInTransition);
        // Show has been playing since the fade began, so four frames give 10 + 4 = 14.
        Assert.Equal(14f, _value, 3);
    }

    [Fact]
    public void An_instant_transition_is_never_in_transition()
    {
        _animator.AddTransition("Idle", "Show").OnTrigger("show");
        _animator.SetTrigger("show");
        var seen = false;
        // Looks after every frame, because a check at the end alone would miss a transition that
        // came and went.
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            seen |= _animator.IsInTransition;
        }

        Assert.False(seen);
        Assert.True(_animator.IsInState("Show"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [InlineData(1f)]
    public void An_event_of_a_one_shot_state_fires_once(float at)
    {
        _animator.Play("Show");
        _animator.CurrentState!.AddEvent(at, () => _events.Add("hit"));

        // Three seconds run far past the one-second state, so an event at either end would show up
        // again if the finished state kept firing it.
        _host.Step(30);

        Assert.Equal(["hit"], _events);
    }

    [Fact]
    public void An_event_fires_once_even_when_a_long_frame_passes_it()
    {
        _animator.Play("Show");
        _animator.CurrentState!.AddEvent(0.5f, () => _events.Add("hit"));
        // Frames end at 0.3 and 0.6, so none lands on the event at 0.5; it must be found by the
        // span crossed.
        _host.FrameTime = 0.3f;

        _host.Step(10);

        Assert.Equal(["hit"], _events);
    }

    [Fact]
    public void An_event_of_a_looping_state_fires_once_per_pass()
    {
        _animator.Play("Idle");
        _animator.CurrentState!.AddEvent(0.25f, () => _events.Add("tick"));

        _host.Step(25);

        // 2.5 passes cross 0.25, 1.25 and 2.25. NormalizedTime keeps counting whole passes instead
        // of wrapping to 0.5.
        Assert.Equal(3, _events.Count);
        Assert.Equal(2.5f, _animator.NormalizedTime, 3);
    }

    [Fact]
    public void An_event_that_switches_state_stops_the_state_it_left()
    {
        _animator.Play("Show");
        // Both events fall at the same moment; the first leaves the state, so the second must be
        // dropped although its time has come.
        _animator.CurrentState!.AddEvent(0.5f, () => _animator.Play("Hidden")).AddEvent(0.5f, () => _events.Add("late"));

        _host.Step(10);

        Assert.Empty(_events);
        Assert.Equal(-1f, _value);
    }

    [Fact]
    public void A_real_time_state_keeps_playing_while_the_game_is_paused()
    {
        var menu = _animator.AddState("Menu", realTime: true).Float(() => _value, v => _value = v, 0f, 1f, 0f, 1f);
        _animator.Play(menu.Name);
        _host.World.Clock.TimeScale = 0f;

        _host.Step(5);
        Assert.Equal(0.5f, _value, 3);

        _animator.Play("Show");
        _host.Step(5);
        // Show runs on game time, so at time scale 0 it applies its start value and goes no
        // further.
        Assert.Equal(10f, _value, 3);
    }
}
