using Skylane.Game.Core;
using Skylane.Game.Missions;

namespace Skylane.Game.Audio;

/// <summary>The music player: the menu tune when the settings load (stopped when a mission is set up) and the results jingles.</summary>
public sealed class MusicController : SoundBase
{
    public override void UpdateSoundOnDataLoad(SettingsData data)
    {
        ValueUpdated(data.MusicVolume);
        PlayBgSound();
    }

    public void PlayBgSound() => PlaySound(GameSounds.BgMusic);

    public void PlayWinSound() => PlaySound(GameSounds.WinSound);

    public void PlayLoseSound() => PlaySound(GameSounds.LoseSound);

    protected override void OnEnable()
    {
        base.OnEnable();
        ListenForMissionSetup(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ListenForMissionSetup(false);
    }

    private void ListenForMissionSetup(bool listen)
    {
        if (listen)
        {
            MissionsManager.OnMissionSetupDone += StopAudio;
        }
        else
        {
            MissionsManager.OnMissionSetupDone -= StopAudio;
        }
    }
}
