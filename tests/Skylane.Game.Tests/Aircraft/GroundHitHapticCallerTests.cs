/*
 * Drops aircraft onto tagged ground and counts the haptic pulses that follow. The static haptics
 * device is swapped for a counter in the constructor and put back in Dispose, because it outlives
 * a single test. Touchdown does the shared work: it spawns an aircraft from its roster template,
 * sets the flight flag and lets it settle.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Scenes.AircraftModels;

namespace Skylane.Game.Tests.Aircraft;

public sealed class GroundHitHapticCallerTests : IDisposable
{
    private static readonly AircraftCatalogue Roster = AircraftCatalogue.LoadDefault();
    private readonly GameTestHost _game = new();
    /// <summary>
    /// Read by the field initialiser, so it holds the earlier device before the constructor body
    /// replaces it.
    /// </summary>
    private readonly IHaptics _previous = Haptics.Device;
    private readonly CountingHaptics _haptics = new();

    public GroundHitHapticCallerTests()
    {
        GameLayers.Define();
        AircraftTemplates.Register(_game.World, Roster);
        new SceneObject(_game.World, "Controls").AddComponent<ControlsController>();
        Haptics.Device = _haptics;
    }

    public void Dispose()
    {
        Haptics.Device = _previous;
        _game.Dispose();
    }

    public static TheoryData<string> Keys => [.. Roster.Aircraft.Select(a => a.Key)];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_aircraft_carries_a_ground_sensor_that_pulses_on_airport_ground_after_take_off(string key)
    {
        TestAircraft.Ground(_game.World, tag: "Airport");
        var plane = Touchdown(key, tookFlight: true);
        Assert.NotNull(plane.SceneObject.GetComponentInChildren<GroundHitHapticCaller>());
        // Two pulses are allowed for a settling bounce; a pulse on each frame of contact would
        // break the upper bound.
        Assert.InRange(_haptics.Pulses, 1, 2);
    }

    /// <summary>
    /// AirportLanding gives no pulse, so sharing the Airport prefix is not enough for a tag to
    /// count.
    /// </summary>
    [Theory]
    [InlineData("AirportParking", true, true)]
    [InlineData("AirportLoading", true, true)]
    [InlineData("Airport", false, false)]
    [InlineData("Untagged", true, false)]
    [InlineData("AirportLanding", true, false)]
    public void Only_airport_ground_touched_after_take_off_gives_a_pulse(string tag, bool tookFlight, bool pulses)
    {
        TestAircraft.Ground(_game.World, tag: tag);
        Touchdown(Roster.Aircraft[0].Key, tookFlight);
        Assert.Equal(pulses, _haptics.Pulses > 0);
    }

    // Settles the aircraft onto the ground from just above it.
    private AeroplaneController Touchdown(string key, bool tookFlight)
    {
        var root = _game.World.Templates.Instantiate(key, new Vector3(0f, 4f, 0f), Quaternion.Identity);
        var plane = root.GetComponent<AeroplaneController>()!;
        _game.Step();
        // Set after one step, so whatever start-up does to the flag is overwritten before the
        // aircraft lands.
        plane.m_HasTakenFlight = tookFlight;
        _game.Host.StepSeconds(2f);
        return plane;
    }

    private sealed class CountingHaptics : IHaptics
    {
        public int Pulses { get; private set; }

        public void HeavyImpact() => Pulses++;
    }
}
