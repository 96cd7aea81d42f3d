using System.Numerics;

namespace Skylane.Engine.Audio;

/// <summary>
/// Plays a clip from its object: once or looping, at a volume and pitch, flat or positioned in the world.
/// A positioned source (spatial blend above 0) fades with distance from the listener between its minimum and
/// maximum distance, pans by where it lies relative to the listener, and shifts pitch with their relative
/// speed (Doppler). Disabling the source stops it.
/// </summary>
/// <remarks>
/// <see cref="Play"/> restarts a playing source from the beginning; on a stopped or paused one it starts from
/// the current <see cref="PlaybackTime"/> (0 after <see cref="Stop"/> or the end of a one-shot). Play, pause and stop
/// reach the back end at once; volume, pitch and pan are sent after every frame, and only when they changed.
/// </remarks>
public sealed class AudioSource : Behaviour, IAfterEveryFrame
{
    private AudioSystem? _system;
    private IAudioBackend? _backend;
    private int _voice;
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _seekTime;
    private Vector3 _lastPosition;
    private Vector3 _velocity;
    private bool _tracking;
    private bool _resumeAfterMove;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            // A new clip stops the old one, as a tape change would.
            ReleaseVoice();
            _clip = value;
            _seekTime = 0f;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0)
            {
                _backend!.SetLooping(_voice, value);
            }
        }
    }

    /// <summary>The source's own volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed factor (1 = as recorded), 0..4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : 1f;
    }

    /// <summary>0 = flat sound, same everywhere; 1 = fully positioned; between, a blend of both.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Distance within which a positioned source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which a positioned source fades no further (logarithmic) or is silent (linear).</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Scale of the Doppler shift of a positioned source: 0 none, 1 physical.</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>Start playing as soon as the source is enabled (at creation, and on each later enable).</summary>
    public bool PlayOnCreation { get; set; }

    public bool IsPlaying => _voice != 0 && _backend!.IsPlaying(_voice);

    /// <summary>Playback position in seconds; setting it moves a playing source at once.</summary>
    public float PlaybackTime
    {
        get => _voice != 0 ? _backend!.GetTime(_voice) : _seekTime;
        set
        {
            _seekTime = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (_voice != 0)
            {
                _backend!.Seek(_voice, _seekTime);
            }
        }
    }

    /// <summary>The final volume last sent to the back end: own volume × listener volume × distance fade.</summary>
    public float OutputVolume { get; private set; } = -1f;

    /// <summary>The final pitch last sent to the back end (Doppler shift included).</summary>
    public float OutputPitch { get; private set; } = -1f;

    /// <summary>The pan last sent to the back end, -1..1.</summary>
    public float OutputPan { get; private set; } = float.NaN;

    /// <summary>Starts the clip (see the class notes for where from). Does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || _clip is null)
        {
            return;
        }

        EnsureVoice();
        if (_backend!.IsPlaying(_voice))
        {
            _backend.Stop(_voice);
        }

        Send(force: true);
        _backend.Play(_voice);
    }

    /// <summary>Halts the clip where it is; <see cref="Play"/> continues from there.</summary>
    public void Pause()
    {
        if (_voice != 0)
        {
            _backend!.Pause(_voice);
        }
    }

    /// <summary>Halts the clip and rewinds it.</summary>
    public void Stop()
    {
        _seekTime = 0f;
        if (_voice != 0)
        {
            _backend!.Stop(_voice);
        }
    }

    void IAfterEveryFrame.AfterEveryFrame()
    {
        var clock = World.Clock;
        _system!.BeginFrame(clock);
        if (_spatialBlend > 0f)
        {
            var position = Transform.Position;
            _velocity = _tracking ? SpatialAudio.SmoothedVelocity(_velocity, _lastPosition, position, clock.UnscaledDeltaTime) : Vector3.Zero;
            _lastPosition = position;
            _tracking = true;
        }
        else
        {
            _tracking = false;
        }

        if (_voice != 0)
        {
            Send(force: false);
        }
    }

    /// <summary>Called when the world changes back end: drops the voice on the old one.</summary>
    internal void LeaveBackend()
    {
        if (_voice == 0)
        {
            return;
        }

        var wasPlaying = _backend!.IsPlaying(_voice);
        _seekTime = _backend.GetTime(_voice);
        ReleaseVoice();
        _resumeAfterMove = wasPlaying;
    }

    /// <summary>Called after the back end changed: recreates the voice and resumes it if it was playing.</summary>
    internal void EnterBackend()
    {
        if (_resumeAfterMove)
        {
            _resumeAfterMove = false;
            EnsureVoice();
            Send(force: true);
            _backend!.Play(_voice);
        }
    }

    protected override void OnCreation() => _system = AudioSystem.For(World);

    protected override void OnEnable()
    {
        _system!.Register(this);
        _tracking = false;
        _velocity = Vector3.Zero;
        if (PlayOnCreation)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        ReleaseVoice();
        _seekTime = 0f;
        _system!.Unregister(this);
    }

    private void EnsureVoice()
    {
        if (_voice != 0)
        {
            return;
        }

        _backend = _system!.Backend;
        _voice = _backend.CreateVoice(_clip!);
        _backend.SetLooping(_voice, _loop);
        if (_seekTime > 0f)
        {
            _backend.Seek(_voice, _seekTime);
        }
    }

    private void ReleaseVoice()
    {
        if (_voice != 0)
        {
            _backend!.DestroyVoice(_voice);
            _voice = 0;
            _backend = null;
        }
    }

    /// <summary>Works out the final volume, pitch and pan and sends the ones that changed (all when forced).</summary>
    private void Send(bool force)
    {
        var system = _system!;
        var volume = system.Muted ? 0f : _volume * system.ListenerVolume;
        var pitch = _pitch;
        var pan = 0f;
        if (_spatialBlend > 0f && system.HasListener)
        {
            var position = Transform.Position;
            var gain = SpatialAudio.DistanceGain(Vector3.Distance(system.ListenerPosition, position), MinDistance, MaxDistance, Rolloff);
            var doppler = SpatialAudio.DopplerFactor(system.ListenerPosition, system.ListenerVelocity, position, _velocity, DopplerLevel);
            volume *= 1f + ((gain - 1f) * _spatialBlend);
            pitch *= 1f + ((doppler - 1f) * _spatialBlend);
            pan = SpatialAudio.Pan(system.ListenerPosition, system.ListenerRight, position) * _spatialBlend;
        }

        if (force || volume != OutputVolume)
        {
            OutputVolume = volume;
            _backend!.SetVolume(_voice, volume);
        }

        if (force || pitch != OutputPitch)
        {
            OutputPitch = pitch;
            _backend!.SetPitch(_voice, pitch);
        }

        if (force || pan != OutputPan)
        {
            OutputPan = pan;
            _backend!.SetPan(_voice, pan);
        }
    }
}
