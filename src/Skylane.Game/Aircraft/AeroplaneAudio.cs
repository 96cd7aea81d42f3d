using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Physics;
using Skylane.Game.Audio;

namespace Skylane.Game.Aircraft;

/// <summary>
/// The aircraft's sounds, heard from where it flies: an engine loop whose pitch and volume follow the engine
/// power and forward speed, a wind loop that follows the airspeed, and a one-shot crash (a splash after a
/// crash into water). Works on the player's aircraft and on computer-flown ones.
/// </summary>
public sealed class AeroplaneAudio : Behaviour, IEveryFrame
{
    /// <summary>Distances, Doppler levels and master volumes of the three sources.</summary>
    public sealed class AdvancedSetttings
    {
        public float engineMinDistance = 50f;
        public float engineMaxDistance = 1000f;
        public float engineDopplerLevel = 1f;
        public float engineMasterVolume = 0.5f;
        public float windMinDistance = 10f;
        public float windMaxDistance = 100f;
        public float windDopplerLevel = 1f;
        public float windMasterVolume = 0.5f;
        public float DestroyMasterVolume = 0.5f;
    }

    public AudioClip? m_EngineSound;
    public float m_EngineMinThrottlePitch = 0.4f;
    public float m_EngineMaxThrottlePitch = 2f;
    public float m_EngineFwdSpeedMultiplier = 0.002f;
    public AudioClip? m_WindSound;
    public float m_WindBasePitch = 0.2f;
    public float m_WindSpeedPitchFactor = 0.004f;
    public float m_WindMaxSpeedVolume = 100f;
    public AdvancedSetttings m_AdvancedSetttings = new();

    /// <summary>The crash one-shot, taken from the sound library at creation.</summary>
    public AudioClip? DestroyClipSound;
    public AudioSource? m_EngineSoundSource;
    public AudioSource? m_WindSoundSource;
    public AudioSource? DestroySoundSource;
    public AeroplaneController? m_Plane;
    public AiAeroplaneController? m_AiPlane;
    public Rigidbody? m_Rigidbody;

    /// <summary>The wind master volume when the sound was last muted.</summary>
    public float BeforePause_vol;

    private bool _crashListening;

    /// <summary>The sound library's volume: every master volume becomes <paramref name="val"/>.</summary>
    public void OnVolumeUpdated(float val)
    {
        m_AdvancedSetttings.engineMasterVolume = val;
        m_AdvancedSetttings.windMasterVolume = val;
        m_AdvancedSetttings.DestroyMasterVolume = val;
    }

    /// <summary>Plays the crash: the splash when the player's aircraft went into water, otherwise the destroy sound.</summary>
    public void Crashed()
    {
        if (DestroySoundSource is null)
        {
            return;
        }

        DestroySoundSource.Volume = m_AdvancedSetttings.DestroyMasterVolume;
        if (m_Plane is { WaterCrashing: true } && LibraryClip(GameSounds.WaterCrashSound) is { } splash)
        {
            DestroySoundSource.Clip = splash;
        }

        DestroySoundSource.Play();
    }

    /// <summary>Silences the aircraft (cut-scenes and pause).</summary>
    public void SetPlaneAudio_Mute()
    {
        BeforePause_vol = m_AdvancedSetttings.windMasterVolume;
        OnVolumeUpdated(0f);
        foreach (var source in Sources())
        {
            source.Enabled = false;
        }
    }

    /// <summary>Brings the sound back at the middle volume (after drops and loading).</summary>
    public void SetPlaneAudio_UnMute()
    {
        OnVolumeUpdated(0.5f);
        foreach (var source in Sources())
        {
            source.Enabled = true;
        }

        EveryFrame();
        m_EngineSoundSource?.Play();
        m_WindSoundSource?.Play();
    }

    public void EveryFrame()
    {
        var settings = m_AdvancedSetttings;
        if (m_AiPlane is { } ai)
        {
            SetEngine(ai.EnginePower, ai.MaxEnginePower, ai.ForwardSpeed, settings.engineMasterVolume);
        }
        else if (m_Plane is { } plane)
        {
            SetEngine(plane.EnginePower, plane.MaxEnginePower, plane.ForwardSpeed, settings.engineMasterVolume);
        }
        else
        {
            if (m_EngineSoundSource is not null)
            {
                m_EngineSoundSource.Volume = 0.5f;
            }

            return;
        }

        if (m_WindSoundSource is not null)
        {
            var speed = m_Rigidbody?.Speed ?? 0f;
            m_WindSoundSource.Pitch = m_WindBasePitch + (speed * m_WindSpeedPitchFactor);
            m_WindSoundSource.Volume = InverseLerp(0f, m_WindMaxSpeedVolume, speed) * settings.windMasterVolume;
        }
    }

    /// <summary>Where <paramref name="value"/> lies between the bounds, 0..1; 0 when the bounds are equal.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0f : Math.Clamp((value - from) / (to - from), 0f, 1f);

    protected override void OnCreation()
    {
        base.OnCreation();
        m_Plane = GetComponent<AeroplaneController>();
        m_AiPlane = GetComponent<AiAeroplaneController>();
        if (m_Plane is not null || m_AiPlane is not null)
        {
            DestroyClipSound = LibraryClip(GameSounds.DestroySound);
        }

        m_Rigidbody = GetComponent<Rigidbody>();
        var settings = m_AdvancedSetttings;
        m_EngineSoundSource = AddSource(m_EngineSound, loop: true, settings.engineMinDistance, settings.engineMaxDistance, settings.engineDopplerLevel);
        m_WindSoundSource = AddSource(m_WindSound, loop: true, settings.windMinDistance, settings.windMaxDistance, settings.windDopplerLevel);
        DestroySoundSource = AddSource(DestroyClipSound, loop: false, settings.engineMinDistance, settings.engineMaxDistance, settings.engineDopplerLevel);
        EveryFrame();
        m_EngineSoundSource.Play();
        m_WindSoundSource.Play();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundsController.OnVolumeUpdated += OnVolumeUpdated;
        if (m_Plane is not null && !_crashListening)
        {
            AeroplaneController.Crashed += Crashed;
            _crashListening = true;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SoundsController.OnVolumeUpdated -= OnVolumeUpdated;
        StopListeningForCrash();
    }

    protected override void OnDestruction()
    {
        StopListeningForCrash();
        base.OnDestruction();
    }

    private void StopListeningForCrash()
    {
        if (_crashListening)
        {
            AeroplaneController.Crashed -= Crashed;
            _crashListening = false;
        }
    }

    private void SetEngine(float enginePower, float maxEnginePower, float forwardSpeed, float masterVolume)
    {
        if (m_EngineSoundSource is null)
        {
            return;
        }

        var power = InverseLerp(0f, maxEnginePower, enginePower);
        m_EngineSoundSource.Pitch = float.Lerp(m_EngineMinThrottlePitch, m_EngineMaxThrottlePitch, power) + (forwardSpeed * m_EngineFwdSpeedMultiplier);
        m_EngineSoundSource.Volume = power * masterVolume;
    }

    private AudioSource AddSource(AudioClip? clip, bool loop, float minDistance, float maxDistance, float dopplerLevel)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnCreation = false;
        source.Clip = clip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.DopplerLevel = dopplerLevel;
        return source;
    }

    private IEnumerable<AudioSource> Sources()
    {
        foreach (var source in new[] { m_EngineSoundSource, m_WindSoundSource, DestroySoundSource })
        {
            if (source.IsAlive())
            {
                yield return source!;
            }
        }
    }

    /// <summary>A clip from the scene's sound library, or the game's own sound of that name when there is no library (or it lacks the name).</summary>
    private AudioClip? LibraryClip(string name)
    {
        var library = SoundsController.Instance is { IsDestroyed: false } live && live.World == World
            ? live
            : World.FindObjectOfType<SoundsController>();
        return library?.GetClip(name) ?? (GameSounds.TryGet(name, out var clip) ? clip : null);
    }
}
