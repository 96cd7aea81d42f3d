/*
 * Starts tweens from an owner component and steps a headless host to see what value they have set.
 * The owner is created and run for one frame before each test, so the frames a test counts are
 * those after its tween began. Most tests ask for a linear ease, which makes the expected value
 * simply elapsed time over duration. The last test drives real widgets instead of the shared
 * field.
 */
using System.Numerics;
using Skylane.Engine.Animation;
using Skylane.Engine.Hosting;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.Animation;

/// <summary>Frames of 0.1 s; a tween started between frames moves in each of the following ones.</summary>
public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Owner _owner;
    private float _value;

    public TweenTests()
    {
        _owner = new SceneObject(_host.World, "owner").AddComponent<Owner>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tween_shows_its_start_value_at_once_and_reaches_the_end_value_after_its_duration()
    {
        var completions = 0;
        var tween = _owner.TweenFloat(10f, 20f, 1f, v => _value = v).SetEase(Ease.Linear).OnComplete(() => completions++);
        Assert.Equal(10f, _value);

        // Six tenths of the way from 10 to 20 is 16.
        _host.Step(6);
        Assert.Equal(16f, _value, 3);

        // Sixteen frames in all, six beyond the end, so a value that overran or a second
        // completion call would be seen.
        _host.Step(10);
        Assert.Equal(20f, _value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_cancelled_tween_stays_where_it_was_and_does_not_complete()
    {
        var completed = false;
        var tween = _owner.TweenFloat(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear).OnComplete(() => completed = true);
        _host.Step(3);

        tween.Cancel();
        _host.Step(20);

        Assert.Equal(0.3f, _value, 3);
        Assert.False(completed);
        // The runner has let go of the cancelled tween, not merely stopped moving it.
        Assert.Equal(0, TweenRunner.For(_host.World).Count);
    }

    [Fact]
    public void Completing_a_tween_jumps_to_its_end_and_calls_back_once()
    {
        var completions = 0;
        var tween = _owner.TweenFloat(0f, 5f, 10f, v => _value = v).OnComplete(() => completions++);

        tween.Complete();
        // If the ten-second tween were still running, these frames would pull the value back from
        // 5 towards its start.
        _host.Step(3);

        Assert.Equal(5f, _value);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.7f)]
    public void Pausing_the_game_freezes_game_time_tweens_but_not_real_time_ones(bool realTime, float expected)
    {
        // Two frames give 0.2 either way; the five paused frames add 0.5 only for the real-time
        // tween.
        _owner.TweenFloat(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear).SetRealTime(realTime);
        _host.Step(2);

        _host.World.Clock.TimeScale = 0f;
        _host.Step(5);

        Assert.Equal(expected, _value, 3);
    }

    /// <summary>
    /// Twelve frames are 1.2 passes: Restart is at 0.2 again, PingPong is 0.2 into the way back, at
    /// 0.8. Two PingPong passes finish at 0 and three at 1. A count of −1 goes on without end, so
    /// 9.5 passes give 0.5.
    /// </summary>
    [Theory]
    [InlineData(TweenLoopMode.Restart, 2, 12, 0.2f)]
    [InlineData(TweenLoopMode.PingPong, 2, 12, 0.8f)]
    [InlineData(TweenLoopMode.PingPong, 2, 30, 0f)]
    [InlineData(TweenLoopMode.PingPong, 3, 40, 1f)]
    [InlineData(TweenLoopMode.Restart, -1, 95, 0.5f)]
    public void Loops_restart_or_come_back_and_end_after_their_count(TweenLoopMode mode, int loops, int frames, float expected)
    {
        _owner.TweenFloat(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear).SetLoops(loops, mode);

        _host.Step(frames);

        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_value_before_the_tween_moves()
    {
        _owner.TweenFloat(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear).SetDelay(0.5f);

        _host.Step(4);
        Assert.Equal(0f, _value);

        _host.Step(3);
        // Seven frames less the delay of five leave two frames of movement.
        Assert.Equal(0.2f, _value, 3);
    }

    [Fact]
    public void A_tween_stops_when_its_owner_is_disabled()
    {
        _owner.TweenFloat(0f, 1f, 1f, v => _value = v).SetEase(Ease.Linear);
        _host.Step(3);

        _owner.Enabled = false;
        _host.Step(3);
        _owner.Enabled = true;
        // Enabling the owner again does not revive the tween; had it resumed, these frames would
        // bring the value to 0.6.
        _host.Step(3);

        Assert.Equal(0.3f, _value, 3);
    }

    [Fact]
    public void Widget_tweens_drive_alpha_fill_colour_and_scale()
    {
        var canvas = UiBuilder.CreateCanvas(_host.World);
        var image = UiBuilder.CreateImage(canvas.Transform, "bar", Rgba.White);
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        // Starts the fill away from its target, so reaching 1 proves that the tween moved it.
        image.FillAmount = 0f;

        image.TweenFill(1f, 1f);
        group.TweenAlpha(0f, 1f);
        image.TweenColor(Rgba.Black, 1f);
        image.Transform.TweenLocalScale(new Vector3(2f), 1f);
        _host.Step(10);

        // Ten frames last exactly the duration, and the end values are compared without tolerance.
        Assert.Equal((1f, 0f, Rgba.Black, new Vector3(2f)), (image.FillAmount, group.Alpha, image.Color, image.Transform.LocalScale));
    }

    private sealed class Owner : Behaviour;
}
