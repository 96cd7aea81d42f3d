using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skylane.Engine.Audio;
using Skylane.Engine.Diagnostics;

namespace Skylane.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. All voices are mixed by a <see cref="SoftwareMixer"/> into one float
/// stereo stream that the device pulls through a callback on its own thread: loops wrap sample-exactly at any
/// pitch, volume, pitch and pan change per voice without clicks, and a slow game frame cannot starve the
/// output. Create it with <see cref="TryCreate"/>; disposing closes the device.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Rate of the mixed stream; raylib converts it to the device's own rate if that differs.</summary>
    public const int SampleRate = 44100;

    // The mixer the device callback reads. raylib's callback carries no user data, so it lives here;
    // there is only one audio device, so there is only ever one back end at a time.
    private static SoftwareMixer? _active;

    private readonly SoftwareMixer _mixer;
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioBackend()
    {
        _mixer = new SoftwareMixer(SampleRate);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Volatile.Write(ref _active, _mixer);
        Raylib.SetAudioStreamCallback(_stream, &FillStream);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>
    /// Opens the sound device and returns a back end that plays through it, or, when there is no usable
    /// device (no sound card, no sound server), logs one line and returns a <see cref="SilentAudioBackend"/>.
    /// </summary>
    public static IAudioBackend TryCreate()
    {
        if (Volatile.Read(ref _active) is not null)
        {
            throw new InvalidOperationException("The sound device is already open.");
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs without sound.");
            return new SilentAudioBackend();
        }

        var backend = new RaylibAudioBackend();
        if (!Raylib.IsAudioStreamValid(backend._stream))
        {
            backend.Dispose();
            Log.Warning("The sound device would not take an audio stream; the game runs without sound.");
            return new SilentAudioBackend();
        }

        return backend;
    }

    public int CreateVoice(AudioClip clip) => _mixer.CreateVoice(clip);

    public void DestroyVoice(int voice) => _mixer.DestroyVoice(voice);

    public void SetLooping(int voice, bool loop) => _mixer.SetLooping(voice, loop);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    public void SetPan(int voice, float pan) => _mixer.SetPan(voice, pan);

    public void Seek(int voice, float seconds) => _mixer.Seek(voice, seconds);

    public void Play(int voice) => _mixer.Play(voice);

    public void Pause(int voice) => _mixer.Pause(voice);

    public void Stop(int voice) => _mixer.Stop(voice);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public float GetTime(int voice) => _mixer.GetTime(voice);

    /// <summary>Nothing to do per frame: the device pulls the mix when it needs it.</summary>
    public void Update(float realDeltaTime)
    {
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Volatile.Write(ref _active, null);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
        _mixer.Dispose();
    }

    /// <summary>The device's request for <paramref name="frames"/> more stereo frames, on the device thread.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillStream(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (Volatile.Read(ref _active) is { } mixer)
            {
                mixer.Mix(output);
            }
            else
            {
                output.Clear();
            }
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a failed block is heard as a moment of silence.
            output.Clear();
        }
    }
}
