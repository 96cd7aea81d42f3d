/*
 * Drives the timed movers through their wait, travel, arrival and interruption, using marker
 * objects as end points. The generic Mover helper prepares any Mover subclass on an inactive
 * object and then activates it, which starts the move; MovetoTargetGen is set up by hand, as it
 * takes a target and no start marker. Timings are chosen around a one second travel, so each
 * assertion falls clearly before or after a change of state.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Tests.WorldObjects.Behaviours;

public sealed class MoverTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private Transform Marker(string name, Vector3 position)
    {
        var marker = new SceneObject(_game.World, name);
        marker.Transform.Position = position;
        return marker.Transform;
    }

    private T Mover<T>(Transform start, Transform end, float wait = 0f) where T : Mover, new()
    {
        var moving = new SceneObject(_game.World, "Moving");
        // The object stays inactive until every field is set, because LerpOnEnable makes
        // activation start the move, and it would otherwise begin without its end points or wait.
        moving.SetActive(false);
        var mover = moving.AddComponent<T>();
        mover.initPos = start;
        mover.targetPos = end;
        mover.LerpOnEnable = true;
        mover.initialWait = wait;
        mover.timeToLerp = 1f;
        moving.SetActive(true);
        return mover;
    }

    [Fact]
    public void A_mover_chasing_a_moving_target_ends_exactly_on_where_the_target_is_at_the_end()
    {
        var end = Marker("End", new Vector3(10f, 0f, 0f));
        var mover = Mover<LerpObject>(Marker("Start", Vector3.Zero), end);
        var arrivals = 0;
        var arrivedAt = Vector3.Zero;
        mover.OnReachTarget.Add(() =>
        {
            arrivals++;
            // The position is captured inside the callback, at the moment of arrival, since the
            // end marker keeps climbing afterwards.
            arrivedAt = mover.Transform.Position;
        });

        // The target rises 0.1 per step, so an arrival height between 5.9 and 6.2 means about 60
        // steps, or one second of travel. The remaining 30 or so steps would expose a second
        // arrival.
        for (var i = 0; i < 90; i++)
        {
            end.Position += new Vector3(0f, 0.1f, 0f);
            _game.Step();
        }

        Assert.Equal(1, arrivals);
        Assert.False(mover.AllowLerp);
        Assert.Equal(10f, arrivedAt.X, 3);
        Assert.InRange(arrivedAt.Y, 5.9f, 6.2f);
    }

    [Fact]
    public void Disabling_in_mid_move_puts_it_back_and_enabling_again_restarts_the_wait()
    {
        var start = Marker("Start", new Vector3(0f, 5f, 0f));
        var mover = Mover<LerpObjectNew>(start, Marker("End", new Vector3(10f, 5f, 0f)), wait: 0.5f);
        // Half a second of waiting leaves half a second of travel, so the mover is caught between
        // its two markers.
        _game.Host.StepSeconds(1f);
        Assert.True(mover.AllowLerp);
        Assert.NotEqual(start.Position, mover.Transform.Position);

        mover.Enabled = false;
        // No step lies between disabling and this check, so the disable itself must put the object
        // back.
        Assert.Equal(start.Position, mover.Transform.Position);
        Assert.False(mover.AllowLerp);

        mover.Enabled = true;
        // 0.4 seconds is short of the 0.5 second wait, and the next 0.2 pass it. Had the old wait
        // been kept, the mover would already be moving here.
        _game.Host.StepSeconds(0.4f);
        Assert.False(mover.AllowLerp);
        Assert.Equal(start.Position, mover.Transform.Position);
        _game.Host.StepSeconds(0.2f);
        Assert.True(mover.AllowLerp);
    }

    [Fact]
    public void The_fixed_mover_advances_with_physics_steps_so_it_stands_still_while_paused()
    {
        var mover = Mover<LerpObjectFixed>(Marker("Start", Vector3.Zero), Marker("End", new Vector3(10f, 0f, 0f)));
        _game.Step();
        _game.World.Clock.TimeScale = 0f;
        var before = mover.Transform.Position;
        _game.Step(30);
        Assert.Equal(before, mover.Transform.Position);

        _game.World.Clock.TimeScale = 1f;
        _game.Host.StepSeconds(1.1f);
        Assert.Equal(10f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void A_move_to_target_starts_from_where_the_object_is_without_jumping()
    {
        var moving = new SceneObject(_game.World, "Moving");
        moving.Transform.Position = new Vector3(4f, 0f, 0f);
        var mover = moving.AddComponent<MovetoTargetGen>();
        mover.target = Marker("Target", new Vector3(4f, 0f, 10f));
        mover.initialWait = 0.2f;
        mover.timeToLerp = 1f;
        var reached = 0;
        mover.OnReachTarget.Add(() => reached++);

        // After the 0.2 second wait, 0.5 of the one second travel has passed, which puts Z near 5
        // on the way from 0 to 10. X stays at 4 because the move begins at the object's own
        // position.
        _game.Host.StepSeconds(0.7f);
        Assert.Equal(4f, moving.Transform.Position.X, 3);
        Assert.InRange(moving.Transform.Position.Z, 4f, 6f);
        _game.Host.StepSeconds(1f);
        Assert.Equal(1, reached);
        Assert.Equal(10f, moving.Transform.Position.Z, 3);
    }
}
