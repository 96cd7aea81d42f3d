/*
 * Checks how AeroplaneAudio drives its engine, wind and crash sources from an aircraft's power and
 * speed, from crashes and from the effects volume. A silent backend stands behind the audio
 * system, so the tests read clip, pitch, volume and playing state from the sources instead of
 * hearing them. PlayerAircraft builds a player aircraft for most tests, while others assemble an
 * AI aircraft or a bare object to reach the remaining paths. Some tests step the whole world and
 * others call EveryFrame directly, when physics must not move the values in between.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Audio;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Scenes.AircraftModels;

namespace Skylane.Game.Tests.Aircraft.Audio;

public sealed class AeroplaneAudioTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly SilentAudioBackend _backend = new();

    public AeroplaneAudioTests()
    {
        GameLayers.Define();
        // The backend is set before a test creates any source, so playback in this world goes
        // through the silent one.
        AudioSystem.For(_game.World).UseBackend(_backend);
    }

    public void Dispose()
    {
        _game.Dispose();
        // The world goes first, since its audio system still uses the backend until then.
        _backend.Dispose();
    }

    /// <summary>A player aircraft high above nothing, with its sound, built the way the aircraft templates build it.</summary>
    private (AeroplaneController Plane, AeroplaneAudio Audio) PlayerAircraft(AircraftKind kind = AircraftKind.Propeller)
    {
        var root = new SceneObject(_game.World, "Plane") { Tag = "Player", Layer = GameLayers.Aircraft };
        // The object stays inactive while its parts are added, so flight model, body and sound are
        // all present when activation starts them.
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, 500f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // Without gravity the aircraft does not pick up a falling speed that would feed into the
        // wind and engine sound.
        body.UseGravity = false;
        root.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.6f, 3f);
        var plane = root.AddComponent<AeroplaneController>();
        var audio = AircraftSounds.Add(root, kind);
        root.SetActive(true);
        return (plane, audio);
    }

    [Theory]
    [InlineData(0f, 40f, 0f, 0.4f, 0f)]
    [InlineData(40f, 40f, 0f, 2f, 0.5f)]
    [InlineData(20f, 40f, 0f, 1.2f, 0.25f)]
    [InlineData(40f, 40f, 100f, 2.2f, 0.5f)]
    [InlineData(0f, 40f, 150f, 0.7f, 0f)]
    [InlineData(-8f, 40f, 0f, 0.4f, 0f)]
    [InlineData(60f, 40f, 0f, 2f, 0.5f)]
    [InlineData(30f, 0f, 50f, 0.5f, 0f)]
    public void The_engine_pitch_and_volume_follow_the_power_share_and_the_forward_speed(
        float enginePower, float maxEnginePower, float forwardSpeed, float pitch, float volume)
    {
        var (plane, audio) = PlayerAircraft();
        plane.EnginePower = enginePower;
        plane.MaxEnginePower = maxEnginePower;
        // A misleading value in the field beside the property: dividing 20 by 999 instead of 40
        // would give a pitch near 0.43, not 1.2.
        plane.m_MaxEnginePower = 999f;
        plane.ForwardSpeed = forwardSpeed;

        _game.Step();

        // Pitch is 0.4 + 1.6 * share + 0.002 * forward speed, and volume is 0.5 * share. Power 20
        // of 40 gives share 0.5, so 1.2 and 0.25. The share is held between 0 and 1, which covers
        // -8 and 60 of 40, and a maximum of 0 counts as share 0, leaving 0.4 + 0.1 = 0.5 at speed
        // 50.
        Assert.Equal(pitch, audio.m_EngineSoundSource!.Pitch, 4);
        Assert.Equal(volume, audio.m_EngineSoundSource.Volume, 4);
    }

    [Theory]
    [InlineData(0f, 100f, 0.2f, 0f)]
    [InlineData(50f, 100f, 0.4f, 0.25f)]
    [InlineData(100f, 100f, 0.6f, 0.5f)]
    [InlineData(150f, 100f, 0.8f, 0.5f)]
    [InlineData(50f, 0f, 0.4f, 0f)]
    public void The_wind_rises_with_airspeed_and_is_full_from_the_full_volume_speed(float speed, float fullVolumeSpeed, float pitch, float volume)
    {
        var (plane, audio) = PlayerAircraft();
        audio.m_WindMaxSpeedVolume = fullVolumeSpeed;
        _game.Step();
        // The factors 0.6 and 0.8 give a vector whose length is exactly the speed, for example 30
        // and 40 for 50. A wind sound that looked only at forward speed would fail.
        plane.m_Rigidbody!.Velocity = new Vector3(0f, speed * 0.6f, speed * 0.8f);

        // Called directly so that no physics step can change the velocity between setting it and
        // reading the sound.
        audio.EveryFrame();

        // Pitch is 0.2 + 0.004 * speed and goes on rising past the full volume speed, 0.8 at 150.
        // Volume stops at 0.5 there, and a full volume speed of 0 gives silence.
        Assert.Equal(pitch, audio.m_WindSoundSource!.Pitch, 4);
        Assert.Equal(volume, audio.m_WindSoundSource.Volume, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 7f, 0f)]
    public void Inverse_interpolation_is_clamped_and_gives_0_between_equal_bounds(float from, float to, float value, float expected) =>
        Assert.Equal(expected, AeroplaneAudio.InverseLerp(from, to, value), 5);

    [Fact]
    public void A_computer_flown_aircraft_sounds_by_its_own_power_and_speed()
    {
        var root = new SceneObject(_game.World, "Ai");
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, 300f, 0f);
        root.AddComponent<Rigidbody>().UseGravity = false;
        var ai = root.AddComponent<AiAeroplaneController>();
        ai.m_MaxEnginePower = 50f;
        var audio = AircraftSounds.Add(root, AircraftKind.Jet);
        root.SetActive(true);
        // One step runs before the velocity is set, and the sound is then updated by hand, so the
        // speed it sees is the one left by the Move calls.
        _game.Step();
        ai.m_Rigidbody!.Velocity = new Vector3(0f, 0f, 60f);
        // Full throttle is applied over repeated moves because engine power builds up gradually.
        for (var i = 0; i < 40; i++)
        {
            ai.Move(0f, 0f, 0f, 1f, false);
        }

        audio.EveryFrame();

        var share = ai.EnginePower / 50f;
        // Guards the test itself: at a share of 0 or 1 the checks below could pass on a clamped
        // value without showing that the real power is used.
        Assert.InRange(share, 0.05f, 0.95f);
        Assert.Equal(0.4f + (1.6f * share) + (ai.ForwardSpeed * 0.002f), audio.m_EngineSoundSource!.Pitch, 4);
        Assert.Equal(share * 0.5f, audio.m_EngineSoundSource.Volume, 4);
        // The 100 is the wind's full volume speed, so a speed of 60 would give 0.5 * 0.6 = 0.3.
        Assert.Equal(0.5f * ai.m_Rigidbody.Speed / 100f, audio.m_WindSoundSource!.Volume, 4);
    }

    [Fact]
    public void Without_a_flight_model_the_engine_holds_half_volume_and_the_wind_is_left_alone()
    {
        var root = new SceneObject(_game.World, "Prop");
        root.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, 80f);
        var audio = root.AddComponent<AeroplaneAudio>();
        // Values the wind formula would not give at speed 80, so finding them unchanged after
        // three steps shows that the wind source is not written without a flight model.
        audio.m_WindSoundSource!.Pitch = 1.5f;
        audio.m_WindSoundSource.Volume = 0.9f;

        _game.Step(3);

        Assert.Equal(0.5f, audio.m_EngineSoundSource!.Volume);
        Assert.Equal((1.5f, 0.9f), (audio.m_WindSoundSource.Pitch, audio.m_WindSoundSource.Volume));
        Assert.Null(audio.DestroyClipSound);
    }

    [Fact]
    public void The_engine_and_wind_loops_play_positioned_from_creation_and_the_crash_waits()
    {
        var (_, audio) = PlayerAircraft(AircraftKind.Helicopter);
        _game.Step();

        var engine = audio.m_EngineSoundSource!;
        var wind = audio.m_WindSoundSource!;
        // The rotor clip shows that the aircraft kind picks the engine loop.
        Assert.Equal((GameSounds.HelicopterRotor, true, true), (engine.Clip!.Name, engine.Loop, engine.IsPlaying));
        Assert.Equal((GameSounds.Wind, true, true), (wind.Clip!.Name, wind.Loop, wind.IsPlaying));
        // Spatial blend 1 makes the sound fully positional. The engine carries from 50 to 1000,
        // the wind only from 10 to 100.
        Assert.Equal((1f, 50f, 1000f, 1f), (engine.SpatialBlend, engine.MinDistance, engine.MaxDistance, engine.DopplerLevel));
        Assert.Equal((1f, 10f, 100f, 1f), (wind.SpatialBlend, wind.MinDistance, wind.MaxDistance, wind.DopplerLevel));
        Assert.Equal(GameSounds.DestroySound, audio.DestroySoundSource!.Clip!.Name);
        Assert.False(audio.DestroySoundSource.Loop);
        Assert.False(audio.DestroySoundSource.IsPlaying);
    }

    [Theory]
    [InlineData("Water", "WaterCrashSound")]
    [InlineData("Untagged", "DestroySound")]
    public void A_crash_plays_the_splash_into_water_and_the_destroy_sound_elsewhere(string groundTag, string clip)
    {
        var (plane, audio) = PlayerAircraft();
        _game.Step();
        // Moves the master volume off its default of 0.5, so the 0.8 found on the crash source can
        // only come from this call.
        audio.OnVolumeUpdated(0.8f);

        plane.CrashMethodsCall(TestAircraft.Ground(_game.World, tag: groundTag));

        var crash = audio.DestroySoundSource!;
        Assert.Equal(clip, crash.Clip!.Name);
        Assert.True(crash.IsPlaying);
        Assert.Equal(0.8f, crash.Volume);
    }

    [Fact]
    public void The_crash_clips_come_from_the_scene_sound_library_when_there_is_one()
    {
        var library = new SceneObject(_game.World, "Sounds");
        // Kept inactive until the sound list is filled, so the controller does not start with an
        // empty library.
        library.SetActive(false);
        var controller = library.AddComponent<SoundsController>();
        // A different clip under the crash sound's name, so the identity check below tells the
        // library's clip from the built-in one.
        var ownCrash = GameSounds.Get(GameSounds.Checkpoint);
        controller.m_Sounds = [new SoundFile { Name = GameSounds.DestroySound, Clip = ownCrash }];
        library.SetActive(true);

        // Built after the library is active: the crash clip is already chosen when the aircraft is
        // returned, with no step in between.
        var (_, audio) = PlayerAircraft();

        Assert.Same(ownCrash, audio.DestroyClipSound);
    }

    [Fact]
    public void The_effects_volume_sets_every_master_volume_while_enabled_only()
    {
        var (_, audio) = PlayerAircraft();
        var library = new SceneObject(_game.World, "Sounds").AddComponent<SoundsController>();
        library.m_BaseVolume = 0.5f;

        library.ValueUpdated(0.6f);
        var s = audio.m_AdvancedSetttings;
        // Each master volume is the setting times the library's base volume: 0.6 * 0.5 = 0.3.
        Assert.Equal((0.3f, 0.3f, 0.3f), (s.engineMasterVolume, s.windMasterVolume, s.DestroyMasterVolume));

        audio.Enabled = false;
        library.ValueUpdated(1f);
        // The second change would have given 1 * 0.5 = 0.5, so a disabled component has stopped
        // listening.
        Assert.Equal(0.3f, s.engineMasterVolume);
    }

    [Fact]
    public void Muting_silences_and_stops_the_sources_and_unmuting_brings_them_back_at_half_volume()
    {
        var (plane, audio) = PlayerAircraft();
        // Full power gives share 1, so the engine is audible at 0.5 once it is running.
        plane.EnginePower = plane.MaxEnginePower = 40f;
        _game.Step();
        audio.OnVolumeUpdated(0.9f);

        audio.SetPlaneAudio_Mute();

        var s = audio.m_AdvancedSetttings;
        // The volume before muting is stored here, yet unmuting below sets the masters to 0.5, not
        // to this 0.9.
        Assert.Equal(0.9f, audio.BeforePause_vol);
        Assert.Equal((0f, 0f, 0f), (s.engineMasterVolume, s.windMasterVolume, s.DestroyMasterVolume));
        Assert.All(new[] { audio.m_EngineSoundSource!, audio.m_WindSoundSource!, audio.DestroySoundSource! }, source =>
        {
            Assert.False(source.Enabled);
            Assert.False(source.IsPlaying);
        });

        audio.SetPlaneAudio_UnMute();

        // No step runs after either call, so muting and unmuting must act on the sources at once.
        Assert.Equal((0.5f, 0.5f, 0.5f), (s.engineMasterVolume, s.windMasterVolume, s.DestroyMasterVolume));
        Assert.True(audio.DestroySoundSource!.Enabled);
        Assert.True(audio.m_EngineSoundSource!.IsPlaying);
        Assert.True(audio.m_WindSoundSource!.IsPlaying);
        Assert.Equal(0.5f, audio.m_EngineSoundSource.Volume);
    }

    [Fact]
    public void A_disabled_aircraft_sound_no_longer_answers_crashes_or_volume_changes()
    {
        var (plane, audio) = PlayerAircraft();
        _game.Step();
        audio.Enabled = false;
        // Enabled by hand so that the silence below comes from the crash not being answered, not
        // from a source that could not play.
        audio.DestroySoundSource!.Enabled = true;

        plane.CrashMethodsCall(TestAircraft.Ground(_game.World));
        new SceneObject(_game.World, "Sounds").AddComponent<SoundsController>().ValueUpdated(0.2f);

        Assert.False(audio.DestroySoundSource.IsPlaying);
        // Still the starting master volume, so the change to 0.2 did not arrive.
        Assert.Equal(0.5f, audio.m_AdvancedSetttings.windMasterVolume);
    }
}
