/*
 * Checks how AutoCam follows its aircraft while nobody drags the view: position, heading, spin
 * limit, tilt, update mode and change of target. The tests take an aircraft and a rig from
 * CameraTestScene, step frames and compare the two transforms. The rig's position matches the
 * aircraft's exactly, whereas its rotation catches up gradually, so the rotation tests run for
 * many frames and allow a tolerance.
 */
using System.Numerics;
using Skylane.Engine.Maths;
using Skylane.Game.Cameras;
using static Skylane.Game.Tests.Cameras.CameraTestScene;

namespace Skylane.Game.Tests.Cameras;

public sealed class AutoCamFollowTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(90f)]
    [InlineData(-135f)]
    [InlineData(30f)]
    public void The_rig_rides_on_the_target_and_turns_onto_its_heading(float heading)
    {
        var plane = Plane(_game.World, new Vector3(100f, 50f, -20f));
        plane.Transform.Rotation = Angles.FromEuler(0f, heading, 0f);
        var rig = Rig(_game.World);

        _game.Step(900);

        Assert.Equal(plane.Transform.Position, rig.Transform.Position);
        // DeltaAngle compares across the full turn, so a heading read as 225 still matches the
        // case of -135.
        Assert.InRange(Angles.DeltaAngle(heading, Heading(rig.Transform.Forward)), -0.5f, 0.5f);
        // An up vector with Y above 0.999 is within about 2.6 degrees of vertical, so the rig has
        // turned without leaning.
        Assert.True(rig.Transform.Up.Y > 0.999f);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(0.5f, true)]
    public void A_target_spinning_faster_than_the_spin_limit_leaves_the_rigs_heading_alone(float degreesPerFrame, bool turns)
    {
        var plane = Plane(_game.World);
        var rig = Rig(_game.World);
        _game.Step();

        // The target ends at 120 * 3 = 360 degrees in one case and 120 * 0.5 = 60 in the other;
        // the spin limit lies between these two rates.
        for (var frame = 1; frame <= 120; frame++)
        {
            plane.Transform.Rotation = Angles.FromEuler(0f, frame * degreesPerFrame, 0f);
            _game.Step();
        }

        var heading = Heading(rig.Transform.Forward);
        // More than 10 degrees counts as turning. The rig lags behind the target, so the exact
        // angle is left open, but the range below keeps it from overtaking.
        Assert.Equal(turns, heading > 10f);
        Assert.InRange(heading, -1f, 120f * degreesPerFrame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Flying_straight_up_tilts_the_view_only_with_tilt_follow_on(bool followTilt)
    {
        var plane = Plane(_game.World);
        // A pitch of -90 points the nose straight up, where the forward vector has no horizontal
        // part. Without tilt follow the rig therefore has no heading to adopt and must keep its
        // own 30 degrees instead of going to 120.
        plane.Transform.Rotation = Angles.FromEuler(-90f, 120f, 0f);
        var rig = Rig(_game.World);
        rig.Transform.Rotation = Angles.FromEuler(0f, 30f, 0f);
        if (!followTilt)
        {
            // This is a toggle, and tilt follow is on to begin with, so one call turns it off.
            rig.ToggleTiltFollow();
        }

        _game.Step(600);

        var forward = rig.Transform.Forward;
        if (followTilt)
        {
            // A forward Y of 0.95 is about 18 degrees short of vertical, which leaves room for the
            // smoothing.
            Assert.True(forward.Y > 0.95f, $"forward {forward}");
        }
        else
        {
            Assert.Equal(0f, forward.Y, 4);
            Assert.Equal(30f, Heading(forward), 2);
        }
    }

    [Theory]
    [InlineData(UpdateType.PhysicsStep, true)]
    [InlineData(UpdateType.AfterEveryFrame, true)]
    [InlineData(UpdateType.ManualUpdate, false)]
    public void Only_a_manual_rig_waits_for_an_explicit_step_to_follow(UpdateType updateType, bool followsByItself)
    {
        var plane = Plane(_game.World, new Vector3(0f, 0f, 50f));
        var rig = Rig(_game.World, updateType);

        _game.Step(10);
        Assert.Equal(followsByItself, rig.Transform.Position == plane.Transform.Position);

        // For the rigs that follow by themselves the extra step must change nothing, so one
        // assertion serves all three cases.
        rig.ManualUpdate();
        Assert.Equal(plane.Transform.Position, rig.Transform.Position);
    }

    [Fact]
    public void When_the_aircraft_is_gone_the_rig_picks_up_the_next_player_aircraft()
    {
        var first = Plane(_game.World);
        var rig = Rig(_game.World);
        _game.Step();
        Assert.Same(first.Transform, rig.m_Target);

        // The first aircraft must be gone before the second appears, so that the rig has lost its
        // target and has to look for another.
        _game.World.DestroyImmediate(first.SceneObject);
        var second = Plane(_game.World, new Vector3(5f, 6f, 7f));
        _game.Step(2);

        Assert.Same(second.Transform, rig.m_Target);
        Assert.Equal(second.Transform.Position, rig.Transform.Position);
    }
}
