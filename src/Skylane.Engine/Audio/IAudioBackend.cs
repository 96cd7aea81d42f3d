namespace Skylane.Engine.Audio;

/// <summary>
/// What plays sound: voices, one per playing audio source, each bound to one clip. The engine works out every
/// voice's final volume (listener volume and distance included), pitch and pan and sends them here only when
/// they change; a back end just plays. Voice handles are positive; 0 means none.
/// </summary>
/// <remarks>
/// A voice is stopped at position 0 when created. <see cref="Play"/> starts it from its current position;
/// <see cref="Stop"/> halts it and rewinds; a one-shot voice that reaches its end stops and rewinds by itself.
/// </remarks>
public interface IAudioBackend : IDisposable
{
    /// <summary>A new stopped voice for the clip (the clip's samples are generated now if they were not yet).</summary>
    int CreateVoice(AudioClip clip);

    /// <summary>Frees a voice; a handle that no longer exists (say, after the back end was disposed) is ignored.</summary>
    void DestroyVoice(int voice);

    void SetLooping(int voice, bool loop);

    /// <summary>Final gain, 0..1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback speed factor (1 = as recorded; also shifts the pitch), at least 0.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Stereo balance: -1 full left, 0 centre, 1 full right.</summary>
    void SetPan(int voice, float pan);

    /// <summary>Moves the playback position to <paramref name="seconds"/> into the clip.</summary>
    void Seek(int voice, float seconds);

    void Play(int voice);

    /// <summary>Halts the voice where it is; <see cref="Play"/> continues from there.</summary>
    void Pause(int voice);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Playback position in seconds of the clip.</summary>
    float GetTime(int voice);

    /// <summary>Called once per frame with the real time that passed, before any voice is updated.</summary>
    void Update(float realDeltaTime);
}
