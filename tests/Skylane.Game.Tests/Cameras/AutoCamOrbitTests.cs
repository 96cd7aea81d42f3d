/*
 * Checks the orbit view that a drag opens around the aircraft: its pitch limits, when it ends and
 * how drag distance becomes an angle. Flying supplies an aircraft with a settled rig, and the
 * tests call OnDrag and OnEndDrag directly, then step frames for the rig to apply them. The
 * orbitable flag tells whether the orbit view is still on.
 */
using System.Numerics;
using Skylane.Engine.Maths;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using static Skylane.Game.Tests.Cameras.CameraTestScene;

namespace Skylane.Game.Tests.Cameras;

public sealed class AutoCamOrbitTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Vertical drag counts 0.1 degree per unit with the sign reversed, so -600 asks for 60 and 300
    /// for -30. At altitudes 5 and 10 these are held to 45 and 0; at 50 they pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(5f, -600f, 45f)]
    [InlineData(5f, 300f, 0f)]
    [InlineData(10f, -600f, 45f)]
    [InlineData(50f, -600f, 60f)]
    [InlineData(50f, 300f, -30f)]
    public void Near_the_ground_the_orbit_pitch_stays_between_level_and_45_degrees(float altitude, float dragY, float pitch)
    {
        var (_, rig) = Flying(speed: 0f, altitude);

        rig.OnDrag(new Vector2(0f, dragY));
        _game.Step();

        Assert.True(rig.orbitable);
        // Euler angles may be given as 0 to 360, where -30 reads as 330; wrapping makes the two
        // comparable.
        Assert.Equal(pitch, Angles.Wrap180(rig.Transform.EulerAngles.X), 2);
    }

    /// <summary>
    /// At speed 5 the orbit is still on after 10 s. At speed 50 it is on after 1.5 s and off after
    /// 2.5 s, which brackets the limit from both sides.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, true)]
    [InlineData(50f, 1.5f, true)]
    [InlineData(50f, 2.5f, false)]
    public void The_orbit_view_ends_two_seconds_after_the_last_drag_and_only_at_speed(float speed, float secondsAfterDrag, bool orbiting)
    {
        var (_, rig) = Flying(speed, altitude: 100f);

        rig.OnDrag(new Vector2(100f, 0f));
        _game.Step();
        rig.OnEndDrag();
        _game.Host.StepSeconds(secondsAfterDrag);

        Assert.Equal(orbiting, rig.orbitable);
    }

    [Fact]
    public void Each_drag_starts_the_two_seconds_again()
    {
        var (_, rig) = Flying(speed: 50f, altitude: 100f);

        rig.OnDrag(new Vector2(100f, 0f));
        _game.Host.StepSeconds(1.5f);
        rig.OnDrag(new Vector2(10f, 0f));
        _game.Host.StepSeconds(1.5f);

        // Three seconds have passed since the first drag but only 1.5 since the second, so the
        // view would have ended had the time not restarted.
        Assert.True(rig.orbitable);
    }

    [Fact]
    public void Orbiting_turns_the_rig_by_the_drag_from_where_it_was_looking()
    {
        var (plane, rig) = Flying(speed: 0f, altitude: 100f);
        rig.Transform.Rotation = Angles.FromEuler(0f, 40f, 0f);

        rig.OnDrag(new Vector2(100f, -100f));
        _game.Step();

        var angles = rig.Transform.EulerAngles;
        // Horizontal drag counts 0.15 degree per unit, so 100 adds 15 to the 40 the rig already
        // had. The vertical -100 gives a pitch of 10.
        Assert.Equal(55f, angles.Y, 2);
        Assert.Equal(10f, angles.X, 2);
        Assert.Equal(plane.Transform.Position, rig.Transform.Position);
    }

    /// <summary>
    /// Only one turn is added or removed: -370 becomes -10, but -730 becomes -370, still below the
    /// minimum, and is clamped to -360.
    /// </summary>
    [Theory]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-730f, -360f, 360f, -360f)]
    [InlineData(50f, 0f, 45f, 45f)]
    [InlineData(-5f, 0f, 45f, 0f)]
    [InlineData(30f, 0f, 45f, 30f)]
    public void Clamping_an_angle_wraps_it_by_one_turn_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, AutoCam.ClampAngle(angle, min, max), 4);

    /// <summary>An aircraft at a steady speed and altitude with the rig settled on it (the smoothed speed included).</summary>
    private (AeroplaneController Plane, AutoCam Rig) Flying(float speed, float altitude)
    {
        var plane = Plane(_game.World, new Vector3(0f, altitude, 0f));
        plane.speed = speed;
        plane.Altitude = altitude;
        var rig = Rig(_game.World);
        // Without these frames the smoothed speed could still be low in the cases at speed 50, and
        // the orbit would not end when expected.
        _game.Step(60);
        return (plane, rig);
    }
}
