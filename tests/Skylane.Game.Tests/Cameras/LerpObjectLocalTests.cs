/*
 * Checks LerpObjectLocal, which waits, then glides an object from one marker to another in the
 * parent's local space. The constructor configures the mover while its object is inactive;
 * activation starts the wait. With half a second of wait and one second of glide at 60 frames a
 * second, motion starts after about 30 frames and ends after about 90, and the step counts below
 * are chosen around those marks.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Game.WorldObjects;
using static Skylane.Game.Tests.Cameras.CameraTestScene;

namespace Skylane.Game.Tests.Cameras;

public sealed class LerpObjectLocalTests : IDisposable
{
    private static readonly Vector3 Start = new(0f, 1f, 0f);
    private static readonly Vector3 End = new(10f, 1f, 0f);

    private readonly GameTestHost _game = new();
    private readonly Transform _start;
    private readonly Transform _end;
    private readonly LerpObjectLocal _mover;
    private int _starts;
    private int _ends;

    public LerpObjectLocalTests()
    {
        // Under a moved, turned parent: only local placements may count.
        var parent = new SceneObject(_game.World, "Parent");
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        // With this turn and shift, local and world placements differ, so a mover that mixed them
        // up would miss its marks.
        parent.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
        _start = Child(_game.World, parent, "Start").Transform;
        _start.LocalPosition = Start;
        _end = Child(_game.World, parent, "End").Transform;
        _end.LocalPosition = End;
        // Only the end marker is turned, so the yaw at the end tells whether the rotation was
        // taken over.
        _end.LocalRotation = Angles.FromEuler(0f, 60f, 0f);

        var moving = Child(_game.World, parent, "Moving");
        moving.SetActive(false);
        _mover = moving.AddComponent<LerpObjectLocal>();
        _mover.initPos = _start;
        _mover.targetPos = _end;
        // With this set, enabling the component again starts a new run, which the disabling test
        // relies on.
        _mover.LerpOnEnable = true;
        _mover.initialWait = 0.5f;
        _mover.timeToLerp = 1f;
        _mover.OnLerpStart.Add(() => _starts++);
        _mover.OnReachTarget.Add(() => _ends++);
    }

    private Transform Moving => _mover.Transform;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_mover_waits_then_glides_over_its_time_and_reports_start_and_end_once()
    {
        Moving.SceneObject.SetActive(true);

        _game.Step(25);
        Assert.Equal(Start, Moving.LocalPosition);
        Assert.Equal(0, _starts);

        // Frame 60 is about 30 frames into the glide of 60, so x should be near half of 10.
        _game.Step(35);
        Assert.Equal(1, _starts);
        Assert.InRange(Moving.LocalPosition.X, 4.8f, 5.2f);

        _game.Step(35);
        Assert.Equal(End, Moving.LocalPosition);
        Assert.Equal(1, _ends);

        // Another second shows that the mover rests at the target and does not report the end
        // again.
        _game.Step(60);
        Assert.Equal(End, Moving.LocalPosition);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void A_target_that_moves_during_the_glide_is_still_reached_exactly()
    {
        Moving.SceneObject.SetActive(true);
        // About ten frames into the glide, so the target starts to move while the mover is under
        // way.
        _game.Step(40);

        for (var i = 0; i < 30; i++)
        {
            // Thirty steps of 0.5 shift the target by 15 along z, to (10, 1, 15). A mover that had
            // stored the target at the start would stop at z = 0.
            _end.LocalPosition += new Vector3(0f, 0f, 0.5f);
            _game.Step();
        }

        _game.Step(40);
        Assert.Equal(_end.LocalPosition, Moving.LocalPosition);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void Disabling_mid_glide_puts_it_back_at_the_start_and_enabling_again_restarts_the_wait()
    {
        Moving.SceneObject.SetActive(true);
        // Stops near the middle of the glide, so going back to the start is a visible jump.
        _game.Step(60);

        _mover.Enabled = false;
        Assert.Equal(Start, Moving.LocalPosition);
        Assert.False(_mover.AllowLerp);

        _mover.Enabled = true;
        // Shorter than the 30-frame wait, so standing still here shows that the wait began anew
        // instead of the glide resuming.
        _game.Step(25);
        Assert.Equal(Start, Moving.LocalPosition);

        _game.Step(10);
        Assert.True(Moving.LocalPosition.X > Start.X);
        // One start for each run: the interrupted one and the new one.
        Assert.Equal(2, _starts);
    }

    [Theory]
    [InlineData(true, 60f)]
    [InlineData(false, 0f)]
    public void The_rotation_follows_the_targets_only_when_asked(bool adoptRotation, float yaw)
    {
        _mover.AdoptRotation = adoptRotation;
        Moving.SceneObject.SetActive(true);

        // Past the end of the glide at about 90 frames, so the yaw is the final one.
        _game.Step(100);

        Assert.Equal(yaw, Moving.LocalEulerAngles.Y, 2);
    }
}
