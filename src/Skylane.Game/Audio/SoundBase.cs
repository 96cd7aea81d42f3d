using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.Audio;

/// <summary>
/// A named-clip player: one flat (non-positioned) audio source on its object and a list of named clips. One
/// clip plays at a time, so a new sound cuts the one before. Its volume follows the saved settings and the
/// settings panel's slider. The base of the effects and music controllers.
/// </summary>
public class SoundBase : Behaviour
{
    /// <summary>The source on this object, found (or added) on creation.</summary>
    public AudioSource? m_AudioSource;

    /// <summary>The source's volume with the slider at full.</summary>
    public float m_BaseVolume = 1f;

    /// <summary>The settings panel's slider for this controller: while enabled, moving it calls <see cref="ValueUpdated"/>.</summary>
    public Slider? m_VolumeSlider;

    /// <summary>The clips this controller can play; names must be unique.</summary>
    public List<SoundFile> m_Sounds = [];

    /// <summary><see cref="m_Sounds"/> by name, built on creation.</summary>
    public Dictionary<string, SoundFile> m_SoundsDict = [];

    /// <summary>Called when the saved settings are loaded; the base does nothing.</summary>
    public virtual void UpdateSoundOnDataLoad(SettingsData data)
    {
    }

    /// <summary>A slider value 0..1: the source's volume becomes <see cref="m_BaseVolume"/> × <paramref name="val"/>.</summary>
    public virtual void ValueUpdated(float val)
    {
        if (m_AudioSource is not null)
        {
            m_AudioSource.Volume = m_BaseVolume * val;
        }
    }

    /// <summary>Stops what plays and plays the named clip, looping if its entry says so.</summary>
    public void PlaySound(string key)
    {
        if (m_AudioSource is null)
        {
            return;
        }

        if (!m_SoundsDict.TryGetValue(key, out var sound) || sound.Clip is null)
        {
            Log.Warning($"Sound '{key}' is not in the list of {Name}.");
            return;
        }

        m_AudioSource.Stop();
        m_AudioSource.Clip = sound.Clip;
        m_AudioSource.Loop = sound.IsLoop;
        m_AudioSource.Play();
    }

    public void StopAudio() => m_AudioSource?.Stop();

    /// <summary>The named clip, or null when this controller has none of that name.</summary>
    public AudioClip? GetClip(string key) => m_SoundsDict.TryGetValue(key, out var sound) ? sound.Clip : null;

    protected override void OnEnable()
    {
        PersistenGameData.SettingsDataLoaded += UpdateSoundOnDataLoad;
        m_VolumeSlider?.OnValueChanged.AddListener(ValueUpdated);
    }

    protected override void OnDisable()
    {
        PersistenGameData.SettingsDataLoaded -= UpdateSoundOnDataLoad;
        m_VolumeSlider?.OnValueChanged.RemoveListener(ValueUpdated);
    }

    protected override void OnCreation()
    {
        m_AudioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        AudioSourceSettings();
        m_SoundsDict = new Dictionary<string, SoundFile>(m_Sounds.Count, StringComparer.Ordinal);
        foreach (var sound in m_Sounds)
        {
            if (!m_SoundsDict.TryAdd(sound.Name, sound))
            {
                Log.Warning($"{Name} lists the sound '{sound.Name}' twice; the first is kept.");
            }
        }
    }

    /// <summary>A flat sound, the same wherever the listener is, that waits to be told to play.</summary>
    protected virtual void AudioSourceSettings()
    {
        m_AudioSource!.SpatialBlend = 0f;
        m_AudioSource.PlayOnCreation = false;
    }
}
