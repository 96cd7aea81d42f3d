/*
 * Instantiates every aircraft in the default catalogue from its template and checks that its sound
 * and night light were wired to that same aircraft. The constructor registers the templates in a
 * fresh world with a silent audio backend, and the theory then runs once for each catalogue key,
 * so a new roster entry is covered without touching the test.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Scenes.AircraftModels;

namespace Skylane.Game.Tests.Aircraft.Audio;

public sealed class RosterSoundsTests : IDisposable
{
    /// <summary>
    /// Static because the theory's rows are read from the static Keys property, before any instance
    /// of the class exists. The constructor registers the same catalogue, so every key has a
    /// template.
    /// </summary>
    private static readonly AircraftCatalogue Roster = AircraftCatalogue.LoadDefault();
    private readonly GameTestHost _game = new();
    private readonly SilentAudioBackend _backend = new();

    public RosterSoundsTests()
    {
        GameLayers.Define();
        AudioSystem.For(_game.World).UseBackend(_backend);
        AircraftTemplates.Register(_game.World, Roster);
        new SceneObject(_game.World, "Controls").AddComponent<ControlsController>();
    }

    public void Dispose()
    {
        _game.Dispose();
        _backend.Dispose();
    }

    public static TheoryData<string> Keys => [.. Roster.Aircraft.Select(a => a.Key)];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_aircraft_plays_the_engine_of_its_kind_and_the_wind_and_owns_its_night_light(string key)
    {
        var root = _game.World.Templates.Instantiate(key, new Vector3(0f, 300f, 0f), Quaternion.Identity);
        _game.Step(2);

        var audio = root.GetComponent<AeroplaneAudio>()!;
        // Same instance, not merely present: the sound must follow the aircraft it sits on.
        Assert.Same(root.GetComponent<AeroplaneController>(), audio.m_Plane);
        // Clip names are written out here, so renaming one in the sound list shows up as a
        // failure. Any kind other than jet or helicopter expects the propeller.
        var engine = Roster[key].Kind switch
        {
            AircraftKind.Jet => "JetEngine",
            AircraftKind.Helicopter => "HelicopterRotor",
            _ => "PropellerEngine",
        };
        Assert.Equal(engine, audio.m_EngineSoundSource!.Clip!.Name);
        Assert.Equal("Wind", audio.m_WindSoundSource!.Clip!.Name);
        Assert.True(audio.m_EngineSoundSource.IsPlaying);
        Assert.True(audio.m_WindSoundSource.IsPlaying);
        Assert.NotNull(audio.DestroyClipSound);

        var light = root.GetComponent<PlaneNightLightControl>()!.m_NightPlaneLight!;
        Assert.Equal("NavigationLights", light.Name);
        // The light has to hang below the aircraft's own root, or it would neither move nor be
        // destroyed with it.
        Assert.True(light.Transform.IsChildOf(root.Transform));
    }
}
