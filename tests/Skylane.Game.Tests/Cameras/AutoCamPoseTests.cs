/*
 * Checks where AutoCam places its pivot on the runway, in flight, after a crash and during the
 * glide at take-off, and that a restart removes the rig. A mission, where one is needed, is set up
 * before the aircraft and the rig, and the first step lets the rig choose its starting pose from
 * it. The tests then call one rig method and compare the pivot's local position and pitch through
 * AssertPivotAt. GlideRig adds the mover needed for the gradual change of pose.
 */
using System.Numerics;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Cameras;
using Skylane.Game.WorldObjects;
using static Skylane.Game.Tests.Cameras.CameraTestScene;

namespace Skylane.Game.Tests.Cameras;

public sealed class AutoCamPoseTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, "takeoff")]
    [InlineData(false, "fly")]
    [InlineData(null, "fly")]
    public void The_pivot_starts_at_the_runway_pose_on_a_take_off_mission_and_at_the_flight_pose_otherwise(bool? takeOff, string pose)
    {
        // Null leaves the world without any mission, which must give the flight pose just like a
        // mission without take-off.
        if (takeOff is { } flag)
        {
            Mission(_game.World, takeOff: flag);
        }

        var plane = Plane(_game.World);
        var rig = Rig(_game.World);
        _game.Step();

        Assert.Same(plane.Transform, rig.m_Target);
        AssertPivotAt(rig, pose == "takeoff" ? TakeoffPose : FlyPose, pose == "takeoff" ? 5f : 10f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_crash_moves_the_pivot_to_the_crash_pose_unless_the_mission_was_won(bool completed, bool crashPose)
    {
        Mission(_game.World, completed: completed);
        Plane(_game.World);
        var rig = Rig(_game.World);
        _game.Step();

        rig.SetTransformsForCrashCam();

        // The message is expected in both cases, so the call is logged even when a won mission
        // keeps the pivot in its flight pose.
        Assert.True(_game.LogCapture.Contains(LogLevel.Debug, "Set Transforms For Crash Cam"));
        AssertPivotAt(rig, crashPose ? CrashPose : FlyPose, crashPose ? 30f : 10f);
    }

    [Fact]
    public void At_take_off_the_pivot_glides_from_the_runway_pose_to_the_flight_pose_over_the_movers_time()
    {
        Mission(_game.World, takeOff: true);
        Plane(_game.World);
        var rig = Rig(_game.World);
        var mover = GlideRig(rig);
        _game.Step();
        AssertPivotAt(rig, TakeoffPose, 5f);

        rig.SetFlyPosition();
        // SetFlyPosition only starts the glide; until a frame is stepped the pivot is still at the
        // runway pose.
        AssertPivotAt(rig, TakeoffPose, 5f);

        // After 31 frames the pivot must be on its way, near z = -9, with the mover still running.
        // The 35 frames after that take it past the mover's one second, so it has arrived and
        // stopped.
        _game.Step(31);
        Assert.InRange(rig.m_Pivot!.LocalPosition.Z, -9.1f, -8.9f);
        Assert.True(mover.AllowLerp);

        _game.Step(35);
        AssertPivotAt(rig, FlyPose, 10f);
        Assert.False(mover.AllowLerp);
    }

    [Fact]
    public void Locking_the_flight_pose_moves_the_pivot_at_once()
    {
        Mission(_game.World, takeOff: true);
        Plane(_game.World);
        var rig = Rig(_game.World);
        _game.Step();

        // No mover is attached and no frame follows before the check, so the rig has to set the
        // pose itself within this call.
        rig.LockFlyPosition();

        AssertPivotAt(rig, FlyPose, 10f);
    }

    [Fact]
    public void A_restart_destroys_the_rig_together_with_its_parent_object()
    {
        Plane(_game.World);
        var rig = Rig(_game.World);
        // The parent is fetched beforehand, because the restart destroys it along with the rig.
        var holder = rig.Transform.Parent!.SceneObject;
        _game.Step();

        rig.MissionRestarted();
        // The step gives a destruction that is put off to the end of the frame the chance to take
        // effect.
        _game.Step();

        Assert.True(holder.IsDestroyed);
        Assert.True(rig.IsDestroyed);
    }

    private static void AssertPivotAt(AutoCam rig, Vector3 position, float pitch)
    {
        var pivot = rig.m_Pivot!;
        // The distance allows for rounding left by the glide, which an exact comparison of vectors
        // would not.
        Assert.True(Vector3.Distance(position, pivot.LocalPosition) < 1e-3f, $"pivot at {pivot.LocalPosition}, expected {position}");
        Assert.Equal(pitch, pivot.LocalEulerAngles.X, 2);
    }

    /// <summary>The pivot mover and its two dummies, wired as the rig template does; the mover starts disabled.</summary>
    private LerpObjectLocal GlideRig(AutoCam rig)
    {
        // Neither dummy is given a pose here; the rig has to place both before the glide for the
        // pivot to run from the runway pose to the flight pose.
        var start = Child(_game.World, rig.SceneObject, "PivotStart").Transform;
        var end = Child(_game.World, rig.SceneObject, "PivotEnd").Transform;
        var mover = rig.m_Pivot!.SceneObject.AddComponent<LerpObjectLocal>();
        mover.Enabled = false;
        mover.initPos = start;
        mover.targetPos = end;
        // Enabling the mover is what starts the glide, so it must stay disabled until the rig
        // calls for it.
        mover.LerpOnEnable = true;
        mover.AdoptRotation = true;
        mover.timeToLerp = 1f;
        rig.m_Pivot_initPos_Dummy = start;
        rig.m_Pivot_finalPos_Dummy = end;
        rig.LerpObjectLocal = mover;
        return mover;
    }
}
