/*
 * Spawns the landing, departing and hovering helicopters from their registered templates and
 * checks that their parts are wired to work together. Registration in the constructor has to
 * precede Spawn, which looks a template up by name. The rotor tests compare the blades' rotation
 * before and after a span of time, while the hover test sets the engine force and reads body,
 * rotors and sound.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.MovingParts;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Scenes.AircraftModels;

namespace Skylane.Game.Tests.Aircraft.MovingParts;

public sealed class SceneHelicoptersTests : IDisposable
{
    private static readonly AircraftCatalogue Roster = AircraftCatalogue.LoadDefault();
    private readonly GameTestHost _game = new();

    public SceneHelicoptersTests()
    {
        GameLayers.Define();
        _game.Host.FrameTime = 0.02f;
        SceneHelicopters.Register(_game.World, Roster);
    }

    public void Dispose() => _game.Dispose();

    private SceneObject Spawn(string template, float height = 0f) =>
        _game.World.Templates.Instantiate(template, new Vector3(0f, height, 0f), Quaternion.Identity);

    /// <summary>
    /// Single throws unless exactly one renderer bears the name, so a missing or doubled rotor
    /// fails here at once.
    /// </summary>
    private static SceneObject Blades(SceneObject helicopter, string rotor) =>
        helicopter.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Single(r => r.Name == rotor + "Blades").SceneObject;

    [Fact]
    public void A_landed_helicopter_turns_its_rotors_about_the_mast_and_winds_them_down_after_its_delay()
    {
        var heli = Spawn(SceneHelicopters.Landing);
        var blades = Blades(heli, "Rotor");
        var before = blades.Transform.Rotation;
        _game.Step();

        Assert.NotEqual(before, blades.Transform.Rotation);
        // The blades' up axis still points straight up (dot product 1), so the turn was purely
        // about the mast.
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(Vector3.UnitY, blades.Transform.Rotation), Vector3.UnitY), 3);
        // Ten seconds of delay, 3.5 s of wind-down and a 0.1 s margin.
        _game.Host.StepSeconds(10f + 3.5f + 0.1f);

        var stopped = blades.Transform.Rotation;
        _game.Step(10);
        // Ten further frames with no change show that the blades have truly stopped rather than
        // slowed.
        Assert.Equal(stopped, blades.Transform.Rotation);
        Assert.All(heli.GetComponentsInChildren<ConstantRotation>(), spin => Assert.Equal(Vector3.Zero, spin.RotationRate));
    }

    [Fact]
    public void A_departing_helicopter_starts_its_rotors_only_after_its_delay()
    {
        var heli = Spawn(SceneHelicopters.Departing);
        // Shortens the wait to 1 s before any step has run; inactive children are included so that
        // no starter keeps its own delay.
        foreach (var starter in heli.GetComponentsInChildren<StartRotors>(includeInactive: true))
        {
            starter.triggerAfter = 1f;
        }

        var blades = Blades(heli, "TailRotor");
        var still = blades.Transform.Rotation;
        // 0.9 s stops just short of the delay, and the following 0.3 s ends at 1.2 s, past it.
        _game.Host.StepSeconds(0.9f);
        Assert.Equal(still, blades.Transform.Rotation);

        _game.Host.StepSeconds(0.3f);
        Assert.NotEqual(still, blades.Transform.Rotation);
    }

    [Fact]
    public void The_hovering_helicopter_climbs_on_engine_force_with_its_rotors_and_pitch_following()
    {
        var root = Spawn(SceneHelicopters.Hover, height: 20f);
        var heli = root.GetComponent<HelicopterController>()!;
        Assert.NotNull(root.GetComponent<HelicopterInputController>()!.controller);
        _game.Step();

        heli.EngineForce = 30f;
        _game.Host.StepSeconds(1f);

        Assert.True(heli.HelicopterRB!.Velocity.Y > 5f, "lift well above gravity climbs");
        // With a stationary speed of 4, a force of 30 gives 34 × 80 = 2720 for the main rotor,
        // below the 3000 limit, and 34 × 40 = 1360 for the tail. The pitch is 30 / 40 = 0.75.
        Assert.Equal((4f + 30f) * 80f, heli.MainRotorController!.RotarSpeed);
        Assert.Equal((4f + 30f) * 40f, heli.SubRotorController!.RotarSpeed);
        Assert.Equal(0.75f, heli.HelicopterSound!.Pitch, 4);
        Assert.Equal(("HelicopterRotor", true), (heli.HelicopterSound.Clip!.Name, heli.HelicopterSound.IsPlaying));
    }
}
