using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.UI.Menus;

/// <summary>
/// One panel that is the pause menu in flight and the settings menu in the menus, with the music and sound
/// volume sliders kept in the player profile. Esc (back) closes it while it is open, and so does the pause key
/// or button that opened it in flight.
/// </summary>
public sealed class PauseMenuController : SceneSingleton<PauseMenuController>, IBackHandler, IEveryFrame
{
    public const string InitialAudioSet = "initialAudioSet";
    public const float FirstMusicVolume = 0.5f;
    public const float FirstSoundVolume = 0.75f;

    public SceneObject? m_PauseScreen;
    public SceneObject? m_GamePlayUI;
    public SceneObject? m_PauseTitle;
    public SceneObject? m_SettingsTitle;
    public SceneObject[] m_MainMenuObjects = [];
    public SceneObject[] m_GamePlayObjects = [];
    public Slider? m_MusicSlider;
    public Slider? m_SoundSlider;

    // True once the sliders hold real volumes (loaded, or the first-run ones): saving before would overwrite the stored ones.
    private bool _volumesKnown;

    // Set while loaded volumes are put on the sliders: their change events must not save half-applied values.
    private bool _applying;

    // The frame the panel opened in: the press that opened it does not close it again.
    private int _openedFrame = -1;

    public bool IsOpen => m_PauseScreen is { ActiveSelf: true };

    private bool InFlight => SceneController.FindIn(World)?.m_CurrentScreenName == SceneController.GamePlayScreen;

    /// <summary>The pause/settings button: in flight the game stops; in the menus the settings show.</summary>
    public void OpenPauseMenu()
    {
        AdMob_GP.HideBanner();
        if (InFlight)
        {
            m_PauseScreen?.SetActive(true);
            SceneController.ToggleList(m_MainMenuObjects, false);
            SceneController.ToggleList(m_GamePlayObjects, true);
            m_GamePlayUI?.SetActive(false);
            m_PauseTitle?.SetActive(true);
            m_SettingsTitle?.SetActive(false);
            var game = GameController.Instance;
            game?.aeroplaneAudio?.SetPlaneAudio_Mute();
            if (IsCrashMission())
            {
                game?.engineBlownController?.MuteWarn();
            }

            Time.TimeScale = 0f;
            _openedFrame = World.Clock.FrameCount;
            return;
        }

        m_PauseTitle?.SetActive(false);
        m_SettingsTitle?.SetActive(true);
        m_PauseScreen?.SetActive(true);
        SceneController.ToggleList(m_GamePlayObjects, false);
        SceneController.ToggleList(m_MainMenuObjects, true);
    }

    /// <summary>The resume button: the HUD and the aircraft's sound come back at the speed multiplier's scale.</summary>
    public void ClosePauseMenuFromGamePlay()
    {
        m_GamePlayUI?.SetActive(true);
        var game = GameController.Instance;
        game?.aeroplaneAudio?.SetPlaneAudio_UnMute();
        if (IsCrashMission())
        {
            game?.engineBlownController?.UnMuteWarn();
        }

        Time.TimeScale = StaticVariables.currentTimeScale;
        AdMob_GP.ShowBanner();
    }

    /// <summary>Hides the panel; from flight it also resumes.</summary>
    public void ClosePanel()
    {
        var wasInFlight = InFlight && IsOpen;
        m_PauseScreen?.SetActive(false);
        if (wasInFlight)
        {
            ClosePauseMenuFromGamePlay();
        }
    }

    /// <summary>Writes the slider volumes and the control scheme into the profile and saves the settings.</summary>
    public void SaveCall()
    {
        if (_applying)
        {
            return;
        }

        var profile = PersistenGameData.Instance;
        var settings = profile.m_PlayerSettingsData;
        if (m_MusicSlider is not null)
        {
            settings.MusicVolume = m_MusicSlider.Value;
        }

        if (m_SoundSlider is not null)
        {
            settings.SoundVolume = m_SoundSlider.Value;
        }

        if (ControlsController.FindIn(World) is { } controls
            && controls.m_ControlType is Enums.ControlType.Tilt or Enums.ControlType.JoyStick)
        {
            settings.ControlSetting = controls.m_ControlType.ToString();
        }

        profile.SaveSettingsData();
    }

    /// <summary>Puts the loaded volumes on the sliders (which pass them on to the sound and music).</summary>
    public void UpdateVolumes(SettingsData settingsData)
    {
        _volumesKnown = true;
        var musicVolume = settingsData.MusicVolume;
        var soundVolume = settingsData.SoundVolume;
        _applying = true;
        try
        {
            if (m_MusicSlider is not null)
            {
                m_MusicSlider.Value = musicVolume;
            }

            if (m_SoundSlider is not null)
            {
                m_SoundSlider.Value = soundVolume;
            }
        }
        finally
        {
            _applying = false;
        }
    }

    public void EveryFrame()
    {
        if (!IsOpen || !InFlight || _openedFrame == World.Clock.FrameCount)
        {
            return;
        }

        // The pause input closes the panel it opened, unless it is also back (Esc), which closes it already.
        var actions = ActionInput.Current(World);
        if (actions.PressedAnywhere(InputAction.Pause) && !actions.Pressed(InputAction.MenuBack))
        {
            ClosePanel();
        }
    }

    public bool OnBack()
    {
        if (!IsOpen)
        {
            return false;
        }

        ClosePanel();
        return true;
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        m_PauseScreen?.SetActive(false);

        // The profile loads on its first frame, so the sliders take its volumes quietly here and for real when it has loaded.
        var settings = PersistenGameData.Instance.m_PlayerSettingsData;
        m_MusicSlider?.SetValueWithoutNotify(settings.MusicVolume);
        m_SoundSlider?.SetValueWithoutNotify(settings.SoundVolume);
        FirstFrameStep();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PersistenGameData.SettingsDataLoaded += UpdateVolumes;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(false);
        }

        if (InFlight)
        {
            m_PauseTitle?.SetActive(true);
            m_SettingsTitle?.SetActive(false);
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        FirstFrameStep();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PersistenGameData.SettingsDataLoaded -= UpdateVolumes;
    }

    private void FirstFrameStep()
    {
        if (!Preferences.HasKey(InitialAudioSet))
        {
            Preferences.SetInt(InitialAudioSet, 1);
            m_MusicSlider?.SetValueWithoutNotify(FirstMusicVolume);
            m_SoundSlider?.SetValueWithoutNotify(FirstSoundVolume);
            _volumesKnown = true;
        }

        if (_volumesKnown)
        {
            SaveCall();
        }
    }

    private static bool IsCrashMission() =>
        World.Current?.FindObjectOfType<MissionsManager>()?.GetCurrentMission() is { MissionType: Enums.MissionType.Crash };
}
