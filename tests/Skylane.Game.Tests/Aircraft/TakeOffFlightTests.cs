/*
 * Flies one roster aircraft from a standing start into free flight and checks its state at each
 * stage. The constructor defines the layers and registers the roster templates, which must happen
 * before the test instantiates one by key. It also hooks a counter to the static take-off event,
 * and Dispose unhooks it. The test then runs the host in three stretches: resting on the ground,
 * full throttle until lift-off, and the wait for the hand-over.
 */
using System.Numerics;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Scenes.AircraftModels;

namespace Skylane.Game.Tests.Aircraft;

/// <summary>A whole take-off with a roster aircraft: held throttle on the runway, lift-off, hand-over to free flight.</summary>
public sealed class TakeOffFlightTests : IDisposable
{
    private static readonly AircraftCatalogue Roster = AircraftCatalogue.LoadDefault();
    private readonly GameTestHost _game = new();
    private int _tookFlight;

    public TakeOffFlightTests()
    {
        GameLayers.Define();
        AircraftTemplates.Register(_game.World, Roster);
        AeroplaneController.OnPlaneHasTakenFlight += CountFlight;
    }

    public void Dispose()
    {
        // The event is static and outlives this object, so a handler left on it would go on
        // counting take-offs from later tests.
        AeroplaneController.OnPlaneHasTakenFlight -= CountFlight;
        _game.Dispose();
    }

    private void CountFlight() => _tookFlight++;

    [Fact]
    public void Holding_full_throttle_on_the_runway_lifts_off_and_hands_over_to_free_flight()
    {
        var scene = new GameplayTestScene(_game, m => m.TakeOff = true);

        TestAircraft.Ground(_game.World);
        var root = _game.World.Templates.Instantiate(Roster.Aircraft[0].Key, new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
        var plane = root.GetComponent<AeroplaneController>()!;
        var body = root.GetComponent<Rigidbody>()!;
        _game.Host.StepSeconds(1f);
        Assert.Same(plane, GameController.Instance!.aeroplaneController);
        // Lift must still be off after a second at rest, so that the true value checked later is
        // the take-off's doing.
        Assert.False(plane.AllowLift);

        VirtualInputs.JoyStick(_game.World.Input).SetAxis(VirtualInputs.Throttle, 1f);
        plane.OnThrottleDown();
        // StepUntil gives up after 60 * 30 = 1800 frames and returns false, which the next
        // assertion reports with speed and pitch.
        var lifted = _game.Host.StepUntil(() => plane.m_HasTakenFlight, maxFrames: 60 * 30);
        Assert.True(lifted, $"still on the runway at {plane.speed:F0} with the nose at {plane.PitchAngle:F2} rad");
        Assert.Equal(1, _tookFlight);
        Assert.True(plane.AllowLift);
        // Lift-off alone does not free the body; its constraints go only after the wait below.
        Assert.NotEqual(RigidbodyConstraints.None, body.Constraints);

        // The two delays are added because the tilt follow comes after the camera switch; 0.2 s is
        // slack for both to have run out.
        _game.Host.StepSeconds(scene.TakeOff.WaitBeforeCamSwitch + TakeOffController.TiltFollowDelay + 0.2f);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.True(scene.Chase.m_FollowTilt);
        Assert.False(GameController.Instance.noRollAccess);
        Assert.False(GameController.Instance.noPitchAccess);
        Assert.True(plane.Altitude > plane.firstFlightLimit, "airborne after the hand-over");
    }
}
