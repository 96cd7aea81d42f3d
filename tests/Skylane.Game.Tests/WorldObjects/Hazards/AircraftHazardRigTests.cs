/*
 * Instantiates aircraft from the registered templates and checks the hazard parts fitted to them:
 * the hidden explosion, and the engine failure with its fans, fire, turbulence and alarms. The
 * first test runs once per key in the loaded catalogue and looks at the resting state; the second
 * triggers the failure on the default plane and checks that the same parts switch over.
 */
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.WorldObjects.Behaviours;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.Tests.WorldObjects.Hazards;

public sealed class AircraftHazardRigTests : IDisposable
{
    /// <summary>
    /// Static because the test data is read from it before any instance of the class exists; it
    /// also spares loading the catalogue again for each case.
    /// </summary>
    private static readonly AircraftCatalogue Roster = AircraftCatalogue.LoadDefault();
    private readonly GameTestHost _game = new();

    public AircraftHazardRigTests()
    {
        // Layers and templates must be in place before a test instantiates an aircraft, so this
        // setup runs in the constructor, ahead of each case.
        GameLayers.Define();
        AircraftTemplates.Register(_game.World, Roster);
        new SceneObject(_game.World, "Controls").AddComponent<ControlsController>();
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Keys => [.. Roster.Aircraft.Select(a => a.Key)];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_aircraft_carries_a_hidden_explosion_and_an_engine_failure_ready_to_play(string key)
    {
        var root = _game.World.Templates.Instantiate(key);
        _game.Step();

        var blast = root.GetComponent<ExplosionController>()!;
        Assert.True(blast.m_IsPlayerPlane);
        Assert.Equal(ExplosionController.ExplosionTag, blast.m_ExplosionObject!.Tag);
        Assert.False(blast.m_ExplosionObject.ActiveSelf);
        // The explosion object is inactive at rest, so the search has to include inactive objects
        // or it would find nothing.
        Assert.NotEmpty(blast.m_ExplosionObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true));

        var engine = root.GetComponent<EngineBlownController>()!;
        var jet = Roster.Aircraft.First(a => a.Key == key).Kind == AircraftKind.Jet;
        // Works both ways: a jet must have no fans, and any other kind must have at least one. For
        // jets, the check on the next line then passes over an empty list.
        Assert.Equal(jet, engine.AllFans.Length == 0);
        Assert.All(engine.AllFans, fan => Assert.True(fan.ActiveSelf));
        Assert.False(engine.FireParticles!.ActiveSelf);
        Assert.Equal(2, engine.FireParticles.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Count);
        Assert.False(engine.PlaneTurbulance!.Enabled);
        Assert.All(engine.AllSFX, alarm => Assert.False(alarm.Enabled));
        Assert.NotNull(root.GetComponent<WavesController>());
    }

    [Fact]
    public void A_blown_engine_on_a_real_aircraft_burns_and_stops_its_propeller()
    {
        var root = _game.World.Templates.Instantiate(LandAnimController.DefaultPlane);
        _game.Step();
        var engine = root.GetComponent<EngineBlownController>()!;

        engine.EngineBlow();
        _game.Host.StepSeconds(0.5f);

        Assert.All(engine.AllFans, fan => Assert.False(fan.ActiveSelf));
        // Inactive objects are left out this time, and half a second has passed, so the systems
        // found are switched on and must already hold live particles.
        Assert.All(engine.FireParticles!.GetComponentsInChildren<ParticleSystem>(), fx => Assert.True(fx.Count > 0));
        Assert.True(engine.PlaneTurbulance!.Enabled);
        Assert.All(engine.AllSFX, alarm => Assert.True(alarm.Enabled));
    }
}
