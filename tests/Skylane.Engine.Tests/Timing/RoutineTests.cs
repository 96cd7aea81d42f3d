/*
 * Checks when a routine started on a Behaviour advances, pauses and stops. The tests drive a
 * HeadlessHost by hand: StartRoutine runs the body at once, Step moves the world on by frames of
 * 0.1, and the shared _log records what ran and in which order. xUnit builds a new instance for
 * every test, so the world, the owner and the log start fresh and frame numbers count from 0.
 */
using System.Collections;
using Skylane.Engine.Hosting;
using Skylane.Engine.Timing;

namespace Skylane.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Behaviour _owner;
    private readonly List<string> _log = [];

    public RoutineTests()
    {
        _owner = new SceneObject(_host.World, "owner").AddComponent<Probe>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reads the frame counter at the moment of the call, so "b@1" proves that the line ran in
    /// frame 1. Work done before the first Step is stamped 0.
    /// </summary>
    private string Stamp(string what) => $"{what}@{_host.World.Clock.FrameCount}";

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_null_wait_is_one_frame()
    {
        IEnumerator Body()
        {
            _log.Add(Stamp("a"));
            yield return null;
            _log.Add(Stamp("b"));
            yield return Wait.NextFrame;
            _log.Add(Stamp("c"));
        }

        var r = _owner.StartRoutine(Body());
        Assert.Equal(["a@0"], _log);
        _host.Step(3);
        Assert.Equal(["a@0", "b@1", "c@2"], _log);
        Assert.True(r.IsFinished);
    }

    /// <summary>
    /// Both waits need three frames of 0.1. The five frozen frames complete the real-time wait but
    /// add no game time, so the game-time wait still needs its three frames once the scale is back
    /// at 1.
    /// </summary>
    [Fact]
    public void Game_time_waits_freeze_with_the_time_scale_and_real_time_waits_do_not()
    {
        IEnumerator Game()
        {
            yield return Wait.Seconds(0.3f);
            _log.Add("game");
        }

        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.3f);
            _log.Add("real");
        }

        _owner.StartRoutine(Game());
        _owner.StartRoutine(Real());
        _host.World.Clock.TimeScale = 0f;
        _host.Step(5);
        Assert.Equal(["real"], _log);
        _host.World.Clock.TimeScale = 1f;
        _host.Step(3);
        Assert.Equal(["real", "game"], _log);
    }

    [Fact]
    public void Condition_waits_resume_on_the_first_frame_the_condition_allows()
    {
        var open = false;
        IEnumerator Body()
        {
            yield return Wait.Until(() => open);
            _log.Add(Stamp("until"));
            yield return Wait.While(() => open);
            _log.Add(Stamp("while"));
        }

        // Frames 1 and 2 find the condition false. Frame 3 passes Until and begins the While,
        // which holds through frame 4 and ends in frame 5, after open is reset.
        _owner.StartRoutine(Body());
        _host.Step(2);
        open = true;
        _host.Step(2);
        open = false;
        _host.Step();
        Assert.Equal(["until@3", "while@5"], _log);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_continues()
    {
        IEnumerator Inner()
        {
            _log.Add("inner start");
            yield return null;
            _log.Add("inner end");
        }

        IEnumerator Outer()
        {
            // Yielding a bare enumerator runs it as part of this routine; yielding the handle
            // below waits for a routine that was started separately. Both must finish before the
            // outer body goes on.
            yield return Inner();
            _log.Add("outer after inner");
            var other = _owner.StartRoutine(Inner());
            yield return other;
            _log.Add("outer after handle");
        }

        _owner.StartRoutine(Outer());
        _host.Step(4);
        Assert.Equal(["inner start", "inner end", "outer after inner", "inner start", "inner end", "outer after handle"], _log);
    }

    [Fact]
    public void End_of_frame_and_physics_step_waits_resume_in_their_phases()
    {
        var probe = new SceneObject(_host.World, "ticker").AddComponent<TickingProbe>();
        probe.Journal = _log;
        probe.Label = "t";
        IEnumerator Body()
        {
            yield return Wait.PhysicsStep;
            _log.Add("after physics");
            yield return Wait.EndOfFrame;
            _log.Add("end of frame");
        }

        // Runs one frame and discards its entries, so the assertion covers exactly one frame: five
        // physics steps, then the frame and after phases, then the end of the frame.
        _host.Step();
        _log.Clear();
        _owner.StartRoutine(Body());
        _host.Step();
        Assert.Equal(["t:physics", "after physics", "t:physics", "t:physics", "t:physics", "t:physics", "t:frame", "t:after", "end of frame"], _log);
    }

    [Fact]
    public void Routines_stop_with_their_owner_being_deactivated_or_destroyed()
    {
        IEnumerator Forever(string name)
        {
            while (true)
            {
                _log.Add(name);
                yield return null;
            }
        }

        var other = new SceneObject(_host.World, "other").AddComponent<Probe>();
        _owner.StartRoutine(Forever("a"));
        other.StartRoutine(Forever("b"));
        _owner.SceneObject.SetActive(false);
        _host.World.Destroy(other.SceneObject);
        // Each routine logged its name once when it started. Clearing that here means any later
        // entry comes from a routine that outlived its owner.
        _log.Clear();
        _host.Step(3);
        Assert.Empty(_log);

        // Reactivating the owner must not revive the routine that deactivation ended.
        _owner.SceneObject.SetActive(true);
        _host.Step(2);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_does_not_run()
    {
        _owner.SceneObject.SetActive(false);
        IEnumerator Body()
        {
            _log.Add("ran");
            yield break;
        }

        // The caller still gets a handle, already finished, and not even the part of the body
        // before a first wait is run.
        var r = _owner.StartRoutine(Body());
        Assert.True(r.IsFinished);
        Assert.Empty(_log);
    }
}
