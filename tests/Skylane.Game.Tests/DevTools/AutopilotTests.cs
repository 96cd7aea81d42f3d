/*
 * Flies real catalogue aircraft with the autopilot in a simulated world and checks the outcome,
 * not the steering. Each test lays flat ground, spawns an aircraft in the air, gives the autopilot
 * a target function and calls Fly, then steps the host in simulated seconds. They cover reaching a
 * point, clearing a ridge and respecting a ceiling.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.DevTools.Autopilot;
using Skylane.Game.Scenes;

namespace Skylane.Game.Tests.DevTools;

public sealed class AutopilotTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// The layers must be defined before Ground and the ridge use GameLayers.Ground.
    /// </summary>
    public AutopilotTests() => GameLayers.Define();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("AC80", 1500f, 380f, 1800f)]   // ahead and to the right, a little higher
    [InlineData("AC80", -1200f, 250f, -900f)]  // behind on the left, lower
    [InlineData("JF90 Fighter", 300f, 300f, -400f)] // close behind: has to fly out and come back
    [InlineData("SP20 Sport", 0f, 650f, 2500f)] // straight ahead, a long climb
    public void It_flies_the_aircraft_through_a_target_point(string plane, float x, float y, float z)
    {
        Ground(0f);
        var aircraft = FreeFlight.Spawn(_game.World, AircraftCatalogue.LoadDefault(), plane, new Vector3(0f, 300f, 0f), Quaternion.Identity);
        var target = new Vector3(x, y, z);
        var pilot = new SceneObject(_game.World, "Autopilot").AddComponent<Autopilot>();
        pilot.Target = _ => target;
        pilot.Fly(aircraft);

        // Keeps the smallest distance seen, sampled once per simulated second. The flight ends as
        // soon as that is 40 m or less, or after 150 seconds; starting at the largest float makes
        // the first pass run.
        var closest = float.MaxValue;
        for (var second = 0; second < 150 && closest > 40f; second++)
        {
            _game.Host.StepSeconds(1f);
            closest = MathF.Min(closest, Vector3.Distance(aircraft.Transform.Position, target));
        }

        Assert.True(closest <= 40f, $"closest approach {closest:0} m");
        // Coming close is not enough: a crash near the target would also have given a short
        // distance.
        Assert.False(aircraft.m_Immobilized, "the aircraft did not crash");
    }

    [Fact]
    public void It_climbs_over_rising_ground_instead_of_flying_into_it()
    {
        Ground(0f);
        var ridge = new SceneObject(_game.World, "Ridge") { Layer = GameLayers.Ground };
        // The box is 500 high around y = 150, so its top is at 400, above the starting height of
        // 250. It covers z from 1600 to 2000.
        ridge.Transform.Position = new Vector3(0f, 150f, 1800f);
        ridge.AddComponent<BoxCollider>().Size = new Vector3(4000f, 500f, 400f);
        var aircraft = FreeFlight.Spawn(_game.World, AircraftCatalogue.LoadDefault(), "AC80", new Vector3(0f, 250f, 0f), Quaternion.Identity);
        var pilot = new SceneObject(_game.World, "Autopilot").AddComponent<Autopilot>();
        // The target lies at the starting height behind the ridge, so a straight flight would hit
        // it.
        pilot.Target = _ => new Vector3(0f, 250f, 4000f);
        pilot.Fly(aircraft);

        _game.Host.StepSeconds(60f);

        Assert.False(aircraft.m_Immobilized, "the aircraft did not crash into the ridge");
        // 2000 is the far face of the ridge, so turning back or circling in front of it fails.
        Assert.True(aircraft.Transform.Position.Z > 2000f, "it went on past the ridge");
    }

    /// <summary>
    /// Each row sets one limit and leaves the other infinite. The ground is at 0, so both rows mean
    /// a ceiling of 400.
    /// </summary>
    [Theory]
    [InlineData(400f, float.PositiveInfinity)]
    [InlineData(float.PositiveInfinity, 400f)]
    public void It_stays_under_its_ceiling(float ceiling, float aboveGround)
    {
        Ground(0f);
        var aircraft = FreeFlight.Spawn(_game.World, AircraftCatalogue.LoadDefault(), "AC80", new Vector3(0f, 300f, 0f), Quaternion.Identity);
        var pilot = new SceneObject(_game.World, "Autopilot").AddComponent<Autopilot>();
        pilot.Ceiling = ceiling;
        pilot.CeilingAboveGround = aboveGround;
        // The target is far above the ceiling, so the autopilot is drawn upwards the whole time.
        pilot.Target = _ => new Vector3(0f, 2000f, 6000f);
        pilot.Fly(aircraft);

        var highest = 0f;
        for (var second = 0; second < 60; second++)
        {
            _game.Host.StepSeconds(1f);
            highest = MathF.Max(highest, aircraft.Transform.Position.Y);
        }

        // The lower bound proves that it climbed from 300 and did not just stay low; the upper one
        // allows 30 m of overshoot.
        Assert.InRange(highest, 330f, 430f);
    }

    private void Ground(float height)
    {
        var ground = new SceneObject(_game.World, "Ground") { Layer = GameLayers.Ground };
        // The box is 10 thick and its position is its centre, so lowering it by 5 puts the top
        // surface at the given height.
        ground.Transform.Position = new Vector3(0f, height - 5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40_000f, 10f, 40_000f);
    }
}
