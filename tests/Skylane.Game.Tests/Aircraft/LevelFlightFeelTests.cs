/*
 * Flies roster aircraft from 1000 up with no stick input, to check the pitch trim that keeps them
 * level. One test lets the simulation run and measures the climb; the other never steps and reads
 * the trim straight after changing the aircraft's state.
 */
using System.Numerics;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Scenes;

namespace Skylane.Game.Tests.Aircraft;

/// <summary>How every aircraft of the roster flies with the stick let go.</summary>
public sealed class LevelFlightFeelTests
{
    public static TheoryData<string> Roster() => [.. AircraftCatalogue.LoadDefault().Aircraft.Select(a => a.Key)];

    [Theory]
    [MemberData(nameof(Roster))]
    public void At_full_throttle_a_centred_stick_holds_height_or_climbs_gently(string key)
    {
        using var game = new GameTestHost();
        GameLayers.Define();
        var plane = FreeFlight.Spawn(game.World, AircraftCatalogue.LoadDefault(), key, new Vector3(0f, 1000f, 0f), Quaternion.Identity);

        // The first 15 s let the start transient die out; the climb rate is then averaged over the
        // next 20 s.
        game.Host.StepSeconds(15f);
        var settled = plane.Transform.Position.Y;
        game.Host.StepSeconds(20f);

        var climb = (plane.Transform.Position.Y - settled) / 20f;
        Assert.InRange(climb, -0.3f, 2f);
        // Compared in degrees: the negative side may reach the trim limit plus one degree, the
        // positive side one degree.
        Assert.InRange(plane.PitchAngle / AeroplaneUserControl2Axis.Deg2Rad, -AeroplaneUserControl2Axis.MaxTrim / AeroplaneUserControl2Axis.Deg2Rad - 1f, 1f);
    }

    [Fact]
    public void Nothing_is_trimmed_on_the_ground_or_under_the_automatic_take_off_pitch_and_the_trim_is_bounded_when_slow_and_less_when_fast()
    {
        using var game = new GameTestHost();
        GameLayers.Define();
        var plane = FreeFlight.Spawn(game.World, AircraftCatalogue.LoadDefault(), "AC80", new Vector3(0f, 1000f, 0f), Quaternion.Identity);
        var control = plane.GetComponent<AeroplaneUserControl2Axis>()!;
        plane.SetHasTakenFlight(false);
        plane.ForwardSpeed = 20f;
        Assert.Equal(0f, control.Trim);

        // Speed is still 20 here, so the jump from zero to the full trim comes from the flight
        // flag alone.
        plane.SetHasTakenFlight(true);
        Assert.Equal(AeroplaneUserControl2Axis.MaxTrim, control.Trim);
        plane.ForwardSpeed = 80f;
        plane.EnginePower = 40f;
        Assert.InRange(control.Trim, 0.01f, AeroplaneUserControl2Axis.MaxTrim / 2f);

        // Speed and power still call for some trim, so a zero now comes from the automatic pitch.
        control.autoPitch = true;
        Assert.Equal(0f, control.Trim);
    }
}
