/*
 * Exercises the sound controllers in a game world with a silent audio backend: switching clips,
 * looping, volumes from sliders and saved settings, the single effects controller, and the helpers
 * that copy its volume or play through it. The constructor installs the backend before any
 * controller exists. Tests make their controllers with the Controller helper, which fills in the
 * sound list and base volume before activation. A slider value is multiplied by the base volume to
 * give the source's volume, and the listener's volume applies on top of that.
 */
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Audio;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Audio;

public sealed class SoundControllerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly SilentAudioBackend _backend = new();

    public SoundControllerTests()
    {
        AudioSystem.For(_game.World).UseBackend(_backend);
    }

    public void Dispose()
    {
        _game.Dispose();
        // The backend goes last, because the game's audio system uses it until the game is
        // disposed.
        _backend.Dispose();
    }

    [Fact]
    public void A_new_sound_cuts_the_one_playing_on_the_same_controller()
    {
        var effects = Controller<SoundsController>(GameSounds.EffectSounds());
        effects.PlaySound("Checkpoint");
        // These frames move the first sound off its start, so the playback time of 0 checked below
        // must come from the new clip.
        _game.Step(5);

        effects.PlaySound("CoinPick");

        Assert.Equal("CoinPick", effects.m_AudioSource!.Clip!.Name);
        Assert.True(effects.m_AudioSource.IsPlaying);
        Assert.Equal(0f, effects.m_AudioSource.PlaybackTime);
        // One voice means that the first sound was ended, not left playing underneath.
        Assert.Equal(1, _backend.VoiceCount);
    }

    [Theory]
    [InlineData("Bg Music", true)]
    [InlineData("CoinsCounter", true)]
    [InlineData("Win Sound", false)]
    [InlineData("Checkpoint", false)]
    public void A_looping_clip_plays_on_past_its_end_and_a_one_shot_stops(string name, bool stillPlaying)
    {
        // SoundBase is used directly with both lists joined, so that one player can find music and
        // effect names alike.
        var player = Controller<SoundBase>([.. GameSounds.MusicSounds(), .. GameSounds.EffectSounds()]);
        player.PlaySound(name);
        var source = player.m_AudioSource!;
        // Jumping to 0.1 s before the end spares the test from playing the whole clip; the 30
        // frames then carry it across the end.
        source.PlaybackTime = source.Clip!.Length - 0.1f;

        _game.Step(30);

        Assert.Equal(stillPlaying, source.IsPlaying);
        player.StopAudio();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(1f, 1f)]
    public void The_effects_volume_scales_the_effects_and_only_zero_mutes_the_whole_game(float effectsVolume, float listener)
    {
        var effects = Controller<SoundsController>(GameSounds.EffectSounds(), baseVolume: 0.5f);
        var music = Controller<MusicController>(GameSounds.MusicSounds(), baseVolume: 0.8f);
        music.ValueUpdated(0.5f);
        music.PlayBgSound();
        // The game is muted first, so the rows above zero show that the listener is switched back
        // on and not merely that it was never off.
        effects.ValueUpdated(0f);

        effects.ValueUpdated(effectsVolume);
        _game.Step();

        Assert.Equal(listener, AudioListener.Volume);
        Assert.Equal(0.5f * effectsVolume, effects.m_AudioSource!.Volume, 5);
        Assert.Equal(0.4f, music.m_AudioSource!.Volume, 5);
        // The music source stays at 0.8 * 0.5 = 0.4 in all rows, and the listener decides what is
        // heard: 0.4 with an effects volume of 0.01, but 0 with an effects volume of 0. The
        // effects source itself would be at 0.5 * 0.01 = 0.005 in the former case.
        Assert.Equal(0.4f * listener, music.m_AudioSource.OutputVolume, 5);
    }

    [Fact]
    public void The_music_slider_scales_the_music_base_volume()
    {
        var music = Controller<MusicController>(GameSounds.MusicSounds(), baseVolume: 0.8f);

        music.ValueUpdated(0.5f);

        Assert.Equal(0.4f, music.m_AudioSource!.Volume, 5);
    }

    /// <summary>
    /// With saved values the effects get 0.75 * 1 and the music 0.5 * 0.8 = 0.4. With nothing saved
    /// the effects are at 0, which mutes the listener, while the music source is at 1 and not at
    /// its base volume of 0.8.
    /// </summary>
    [Theory]
    [InlineData(true, 0.75f, 0.4f, 1f)]
    [InlineData(false, 0f, 1f, 0f)]
    public void Loading_the_settings_sets_both_volumes_and_starts_the_background_music(bool saved, float effectsVolume, float musicVolume, float listener)
    {
        if (saved)
        {
            _game.Preferences.SetFloat("SoundVolume", 0.75f);
            _game.Preferences.SetFloat("MusicVolume", 0.5f);
        }

        var effects = Controller<SoundsController>(GameSounds.EffectSounds());
        var music = Controller<MusicController>(GameSounds.MusicSounds(), baseVolume: 0.8f);
        // The profile is made after both controllers, so they are there to receive the volumes
        // when it loads the settings.
        var profile = new SceneObject(_game.World, "Profile").AddComponent<PersistenGameData>();
        profile.m_DefaultRank = "Cadet";

        _game.Step();

        Assert.Equal(effectsVolume, effects.m_AudioSource!.Volume, 5);
        Assert.Equal(musicVolume, music.m_AudioSource!.Volume, 5);
        Assert.Equal(listener, AudioListener.Volume);
        Assert.Equal("Bg Music", music.m_AudioSource.Clip?.Name);
        Assert.True(music.m_AudioSource.IsPlaying);
        Assert.False(effects.m_AudioSource.IsPlaying);
    }

    [Fact]
    public void A_second_effects_controller_removes_its_object_and_the_first_stays_in_charge()
    {
        var first = Controller<SoundsController>(GameSounds.EffectSounds());

        var second = Controller<SoundsController>(GameSounds.EffectSounds(), name: "Copy");

        // No frame has been stepped since the copy was made, so the removal happens while it is
        // being activated.
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, SoundsController.Instance);
        first.PlayButtonBasicSound();
        Assert.True(first.m_AudioSource!.IsPlaying);
    }

    [Fact]
    public void An_effects_controller_made_after_the_last_one_was_destroyed_takes_over()
    {
        var first = Controller<SoundsController>(GameSounds.EffectSounds());
        // Immediate destruction frees the place of the single instance before the next controller
        // wakes; nothing is stepped in between.
        _game.World.DestroyImmediate(first.SceneObject);

        var next = Controller<SoundsController>(GameSounds.EffectSounds(), name: "Next");

        Assert.False(next.SceneObject.IsDestroyed);
        Assert.Same(next, SoundsController.Instance);
    }

    [Fact]
    public void Volume_copies_follow_the_effects_volume_while_enabled_and_ignore_objects_without_a_source()
    {
        var effects = Controller<SoundsController>(GameSounds.EffectSounds(), baseVolume: 0.5f);
        var follower = new SceneObject(_game.World, "Horn");
        var followerSource = follower.AddComponent<AudioSource>();
        follower.AddComponent<VolumeCopy>();
        var idle = new SceneObject(_game.World, "Idle");
        var idleSource = idle.AddComponent<AudioSource>();
        idle.AddComponent<VolumeCopy>().Enabled = false;
        // This object has no source to set, so the test also fails if the volume change throws on
        // it.
        new SceneObject(_game.World, "Silent").AddComponent<VolumeCopy>();

        effects.ValueUpdated(0.6f);

        // 0.5 * 0.6 = 0.3: a copy takes the effects volume after the base volume has been applied,
        // not the raw slider value.
        Assert.Equal(0.3f, followerSource.Volume, 5);
        Assert.Equal(1f, idleSource.Volume);
    }

    [Theory]
    [InlineData("Star")]
    [InlineData("LoseDash")]
    public void A_sounds_caller_plays_its_effect_on_its_controller(string name)
    {
        var effects = Controller<SoundsController>(GameSounds.EffectSounds());
        var caller = new SceneObject(_game.World, "Stars").AddComponent<SoundsCaller>();
        caller.soundsController = effects;

        if (name == "Star")
        {
            caller.PlayStarSound();
        }
        else
        {
            caller.PlayLoseDashSound();
        }

        Assert.Equal(name, effects.m_AudioSource!.Clip?.Name);
        Assert.True(effects.m_AudioSource.IsPlaying);
    }

    [Fact]
    public void A_name_missing_from_the_list_is_logged_and_leaves_the_current_sound_playing()
    {
        var music = Controller<MusicController>(GameSounds.MusicSounds());
        music.PlayBgSound();

        // CoinPick is a valid effect name, which shows that a controller searches its own list and
        // no other.
        music.PlaySound("CoinPick");

        Assert.Equal("Bg Music", music.m_AudioSource!.Clip?.Name);
        Assert.True(music.m_AudioSource.IsPlaying);
        Assert.Null(music.GetClip("CoinPick"));
        // The message ends with the object's name, which the Controller helper derives from the
        // type, so changing that naming breaks this check.
        Assert.True(_game.LogCapture.Contains(LogLevel.Warning, "Sound 'CoinPick' is not in the list of Music."));
    }

    /// <summary>A controller on its own object, configured before it wakes, as the scene builder does.</summary>
    private T Controller<T>(List<SoundFile> sounds, float baseVolume = 1f, string? name = null) where T : SoundBase, new()
    {
        // MusicController becomes "Music" and SoundsController becomes "Sounds"; SoundBase has
        // nothing to strip and keeps its name.
        var obj = new SceneObject(_game.World, name ?? typeof(T).Name.Replace("Controller", "", StringComparison.Ordinal));
        obj.SetActive(false);
        var controller = obj.AddComponent<T>();
        controller.m_Sounds = sounds;
        controller.m_BaseVolume = baseVolume;
        // Activation wakes the controller. A second effects controller is destroyed in this call,
        // so the caller can get back a component whose object is already gone.
        obj.SetActive(true);
        return controller;
    }
}
