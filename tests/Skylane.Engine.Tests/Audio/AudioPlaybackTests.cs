/*
 * Plays constant clips through audio sources in a headless scene and checks position, playing
 * state, volume and what reaches the back end. AudioScene turns seconds into whole frames of 0.02
 * s, so playback moves only when a test steps the scene. Most tests use its silent back end, whose
 * voices can be counted and read. CountingBackend wraps such a back end to show how often settings
 * are sent, and the last test measures allocations over repeated frames.
 */
using System.Numerics;
using Skylane.Engine.Audio;

namespace Skylane.Engine.Tests.Audio;

public sealed class AudioPlaybackTests : IDisposable
{
    private readonly AudioScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The clip lasts 1 s and 1.2 s are played: the one-shot stops and reports time 0, while the
    /// loop wraps round to 0.2.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0.2f)]
    public void Running_past_the_end_stops_a_one_shot_and_wraps_a_loop(bool loop, bool playingAfter, float timeAfter)
    {
        var source = _scene.Source(TestClips.Constant(0.5f, 1f), loop);
        source.Play();

        _scene.Seconds(1.2f);

        Assert.Equal(playingAfter, source.IsPlaying);
        Assert.Equal(timeAfter, source.PlaybackTime, 3);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Pitch_sets_how_fast_the_clip_is_read(float pitch)
    {
        // The clip is 2 s long, so even at pitch 2 the 0.8 s read stays clear of its end.
        var source = _scene.Source(TestClips.Constant(0.5f, 2f));
        source.Pitch = pitch;
        source.Play();

        _scene.Seconds(0.4f);

        Assert.Equal(0.4f * pitch, source.PlaybackTime, 3);
    }

    [Fact]
    public void Pause_holds_the_position_play_resumes_from_it_and_stop_rewinds()
    {
        var source = _scene.Source(TestClips.Constant(0.5f, 2f));
        source.Play();
        _scene.Seconds(0.4f);

        source.Pause();
        _scene.Seconds(0.4f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.4f, source.PlaybackTime, 3);

        // Play after Pause carries on from 0.4, unlike Play on a source that is already playing,
        // which rewinds.
        source.Play();
        _scene.Seconds(0.2f);
        Assert.Equal(0.6f, source.PlaybackTime, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Play_on_a_playing_source_starts_the_clip_again()
    {
        var source = _scene.Source(TestClips.Constant(0.5f, 2f));
        source.Play();
        // Moves the position away from 0 so that the rewind can be seen.
        _scene.Seconds(0.5f);

        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one_until_played()
    {
        var source = _scene.Source(TestClips.Constant(0.5f, 2f), loop: true);
        source.Play();
        _scene.Step();

        source.Clip = TestClips.Constant(0.25f, 1f);

        Assert.False(source.IsPlaying);
        // Changing the clip removes the old voice from the back end, not just stops it.
        Assert.Equal(0, ((SilentAudioBackend)_scene.Backend).VoiceCount);
    }

    [Fact]
    public void Disabling_stops_the_source_and_enabling_plays_it_again_when_it_plays_on_creation()
    {
        var source = _scene.Source(TestClips.Constant(0.5f, 2f), loop: true);
        source.PlayOnCreation = true;
        // PlayOnCreation was set after the source was made, so turning the source off and on is
        // what starts it.
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        // Without this the position would be 0 anyway and the last check would prove nothing about
        // starting over.
        _scene.Seconds(0.5f);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void A_source_on_an_inactive_object_does_not_play()
    {
        var source = _scene.Source(TestClips.Constant(0.5f, 1f));
        // Only the object is switched off; the source itself stays enabled, yet Play must have no
        // effect.
        source.SceneObject.SetActive(false);

        source.Play();

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.8f, 0.5f, 0.4f)]
    [InlineData(0.8f, 0f, 0f)]
    public void The_volume_heard_is_the_source_volume_times_the_listener_volume(float volume, float listener, float heard)
    {
        var source = _scene.Source(TestClips.Constant(0.5f, 1f), loop: true);
        source.Volume = volume;
        source.Play();

        // Set after Play, so a playing source has to pick up the listener's volume in the next
        // frame.
        AudioListener.Volume = listener;
        _scene.Step();

        Assert.Equal(heard, source.OutputVolume, 5);
        // The scene's one source holds voice 1. The back end must be given the product, not the
        // source's own volume.
        Assert.Equal(heard, ((SilentAudioBackend)_scene.Backend).GetVolume(1), 5);
    }

    [Fact]
    public void Only_settings_that_changed_are_sent_to_the_back_end()
    {
        var backend = new CountingBackend();
        using var scene = new AudioScene(backend);
        scene.Camera();
        var source = scene.Source(TestClips.Constant(0.5f, 1f), loop: true, position: new Vector3(10f, 0f, 0f));
        source.SpatialBlend = 1f;
        source.Play();
        // Lets the first frames send the starting volume, pitch and pan before the count is
        // cleared.
        scene.Step(2);
        backend.Sets = 0;

        scene.Step(5);
        Assert.Equal(0, backend.Sets);

        source.Volume = 0.3f;
        scene.Step(5);
        // Five frames follow the change but only one update is sent; pitch and pan have not
        // changed and are not repeated.
        Assert.Equal(1, backend.Sets);
    }

    [Fact]
    public void Moving_to_another_back_end_keeps_playing_from_the_same_place()
    {
        var source = _scene.Source(TestClips.Constant(0.5f, 2f));
        source.Play();
        _scene.Seconds(0.5f);
        var other = new SilentAudioBackend();

        _scene.Audio.UseBackend(other);

        // The voice moves over: it is gone from the old back end, and the new one holds a voice
        // that continues from 0.5 s.
        Assert.Equal(0, ((SilentAudioBackend)_scene.Backend).VoiceCount);
        Assert.Equal(1, other.VoiceCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Frames_with_moving_positioned_sources_allocate_nothing()
    {
        _scene.Camera();
        // The second clip is a one-shot of 0.3 s, or 15 frames, so it ends during the warm-up and
        // the measured frames cover both a playing and a finished source.
        var sources = new[]
        {
            _scene.Source(TestClips.Constant(0.5f, 1f), loop: true, position: new Vector3(5f, 0f, 0f)),
            _scene.Source(TestClips.Constant(0.5f, 0.3f), loop: false, position: new Vector3(-5f, 0f, 20f)),
        };
        foreach (var s in sources)
        {
            s.SpatialBlend = 1f;
            s.Play();
        }

        void Frame()
        {
            foreach (var s in sources)
            {
                // Moving the sources each frame changes where they are heard from, so the
                // positioning work is part of what is measured.
                s.Transform.Position += new Vector3(0.5f, 0f, 0.1f);
            }

            _scene.Step();
        }

        // Warm-up: allocations made only on first use happen here, outside the measurement.
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        var allocated = SteadyStateAllocations.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Frame();
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>A silent back end that counts volume, pitch and pan updates.</summary>
    private sealed class CountingBackend : IAudioBackend
    {
        /// <summary>
        /// Does the real work, so that sources behave as on a plain silent back end while calls are
        /// counted.
        /// </summary>
        private readonly SilentAudioBackend _inner = new();

        /// <summary>
        /// Counts calls, not changed values, so sending the same value twice shows up. Tests reset
        /// it to 0.
        /// </summary>
        public int Sets { get; set; }

        public int CreateVoice(AudioClip clip) => _inner.CreateVoice(clip);

        public void DestroyVoice(int voice) => _inner.DestroyVoice(voice);

        public void SetLooping(int voice, bool loop) => _inner.SetLooping(voice, loop);

        public void SetVolume(int voice, float volume)
        {
            Sets++;
            _inner.SetVolume(voice, volume);
        }

        public void SetPitch(int voice, float pitch)
        {
            Sets++;
            _inner.SetPitch(voice, pitch);
        }

        public void SetPan(int voice, float pan)
        {
            Sets++;
            _inner.SetPan(voice, pan);
        }

        public void Seek(int voice, float seconds) => _inner.Seek(voice, seconds);

        public void Play(int voice) => _inner.Play(voice);

        public void Pause(int voice) => _inner.Pause(voice);

        public void Stop(int voice) => _inner.Stop(voice);

        public bool IsPlaying(int voice) => _inner.IsPlaying(voice);

        public float GetTime(int voice) => _inner.GetTime(voice);

        public void Update(float realDeltaTime) => _inner.Update(realDeltaTime);

        public void Dispose() => _inner.Dispose();
    }
}
