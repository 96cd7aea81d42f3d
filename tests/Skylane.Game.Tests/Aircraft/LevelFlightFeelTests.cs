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
        plane.SetHasTakenFlight(true);
        plane.GetComponent<AeroplaneUserControl2Axis>()!.SetAutoThrottle(true);

        game.Host.StepSeconds(20f);
        var settled = plane.Transform.Position.Y;
        game.Host.StepSeconds(20f);

        var climb = (plane.Transform.Position.Y - settled) / 20f;
        Assert.InRange(climb, -0.25f, 4f);
    }

    [Fact]
    public void The_trim_that_holds_height_is_none_on_the_ground_and_bounded_when_slow()
    {
        using var game = new GameTestHost();
        GameLayers.Define();
        var plane = FreeFlight.Spawn(game.World, AircraftCatalogue.LoadDefault(), "AC80", new Vector3(0f, 1000f, 0f), Quaternion.Identity);
        game.Step();

        Assert.Equal(0f, AeroplaneUserControl2Axis.HoldingTrim(plane));
        plane.SetHasTakenFlight(true);
        game.Step();
        Assert.InRange(AeroplaneUserControl2Axis.HoldingTrim(plane), 0.01f, AeroplaneUserControl2Axis.MaxTrim);
    }
}
