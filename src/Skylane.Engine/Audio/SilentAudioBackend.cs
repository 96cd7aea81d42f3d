namespace Skylane.Engine.Audio;

/// <summary>
/// A back end that makes no sound but keeps time: voices play, loop and end exactly as they would be heard,
/// advanced by the real time of each frame. Used when there is no sound device, headless and in tests.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly VoiceTable _voices = new();

    /// <summary>Voices that exist now.</summary>
    public int VoiceCount => _voices.Count;

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return _voices.Add(new Voice(clip));
    }

    /// <summary>Frees the voice; a handle that is already gone (the back end was disposed first) is ignored.</summary>
    public void DestroyVoice(int voice)
    {
        if (_voices.Contains(voice))
        {
            _voices.Remove(voice);
        }
    }

    public void SetLooping(int voice, bool loop) => _voices.Get(voice).Loop = loop;

    public void SetVolume(int voice, float volume) => _voices.Get(voice).Volume = volume;

    public void SetPitch(int voice, float pitch) => _voices.Get(voice).Pitch = pitch;

    public void SetPan(int voice, float pan) => _voices.Get(voice).Pan = pan;

    public void Seek(int voice, float seconds) => _voices.Get(voice).Seek(seconds);

    public void Play(int voice) => _voices.Get(voice).Playing = true;

    public void Pause(int voice) => _voices.Get(voice).Playing = false;

    public void Stop(int voice)
    {
        var v = _voices.Get(voice);
        v.Playing = false;
        v.Position = 0d;
    }

    public bool IsPlaying(int voice) => _voices.Get(voice).Playing;

    public float GetTime(int voice) => _voices.Get(voice).Time;

    /// <summary>The volume last set on a voice (what would be heard).</summary>
    public float GetVolume(int voice) => _voices.Get(voice).Volume;

    public float GetPan(int voice) => _voices.Get(voice).Pan;

    public void Update(float realDeltaTime)
    {
        for (var slot = 0; slot < _voices.SlotCount; slot++)
        {
            if (_voices.At(slot) is { Playing: true } voice)
            {
                voice.Advance(realDeltaTime * voice.Pitch * (double)voice.Clip.SampleRate);
            }
        }
    }

    public void Dispose() => _voices.Clear();
}
