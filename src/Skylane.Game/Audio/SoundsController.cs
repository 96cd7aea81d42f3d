using Skylane.Engine.Audio;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.Audio;

/// <summary>
/// The sound-effects controller, one per scene (a second one removes its own object). Its volume is the
/// game's master switch: an effects volume of 0 also silences the listener, music included.
/// </summary>
public sealed class SoundsController : SoundBase
{
    /// <summary>The live controller, or null before one is created.</summary>
    public static SoundsController? Instance { get; private set; }

    /// <summary>Raised with the effects source's resulting volume whenever the effects volume changes.</summary>
    public static event Action<float>? OnVolumeUpdated;

    public override void UpdateSoundOnDataLoad(SettingsData data) => ValueUpdated(data.SoundVolume);

    public override void ValueUpdated(float val)
    {
        base.ValueUpdated(val);
        AudioSystem.For(World).ListenerVolume = val != 0f ? 1f : 0f;
        OnVolumeUpdated?.Invoke(m_AudioSource?.Volume ?? 0f);
    }

    /// <summary>The click every button makes.</summary>
    public void PlayButtonBasicSound() => PlaySound(GameSounds.ButtonBasicSound);

    /// <summary>Silences the player aircraft (cut-scenes and pause).</summary>
    public void SetPlaneAudio_Mute() => ForwardToPlaneAudio(mute: true);

    /// <summary>Brings the player aircraft's sound back.</summary>
    public void SetPlaneAudio_UnMute() => ForwardToPlaneAudio(mute: false);

    protected override void OnCreation()
    {
        base.OnCreation();
        if (Instance is { IsDestroyed: false } existing && existing != this && existing.World == World)
        {
            World.DestroyImmediate(SceneObject);
            return;
        }

        Instance = this;
    }

    protected override void OnDestruction()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void ForwardToPlaneAudio(bool mute)
    {
        if (GameController.Instance?.aeroplaneAudio is not { IsDestroyed: false } audio)
        {
            return;
        }

        if (mute)
        {
            audio.SetPlaneAudio_Mute();
        }
        else
        {
            audio.SetPlaneAudio_UnMute();
        }
    }
}
