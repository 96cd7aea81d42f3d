using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft;

/// <summary>
/// The gameplay screen's control schemes: which one is active (tilt, on-screen joystick or off), remembered
/// through the settings record, and the values the aircraft's user control reads from it.
/// </summary>
public sealed class ControlsController : SceneSingleton<ControlsController>
{
    public Enums.ControlType m_ControlType = Enums.ControlType.Tilt;

    /// <summary>Pitch stick value used while auto-pitch holds the nose up during take-off.</summary>
    public float autoPitchValue = 0.25f;

    public SceneObject? CN_JoyStick;
    public RectTransform? joyStick;
    public RectTransform? throttleSlider;
    public RectTransform? throttleSlider2;

    public Enums.ControlType ControlType
    {
        get => m_ControlType;
        set => m_ControlType = value;
    }

    /// <summary>The saved scheme: the joystick when the settings say "JoyStick", tilt otherwise.</summary>
    public void OnSettingsLoaded(SettingsData settingsData) =>
        m_ControlType = settingsData.ControlSetting == nameof(Enums.ControlType.JoyStick) ? Enums.ControlType.JoyStick : Enums.ControlType.Tilt;

    /// <summary>Sets the active scheme's throttle slider.</summary>
    public void ResetThrottle(float val)
    {
        // TODO: set the active scheme's throttle slider to val once the on-screen sliders exist.
        _ = val;
    }

    public void SetupInitialControls() { }
    public void AllowFlyControls() { }
    public void SetBrakeButton_Off() { }
    public void SetBrakeButton_On() { }
    public void ShowInfinitySwipeInst() { }
    public void ToggleInvertControl() { }
    public void ToggleControlls() { }
    public void TurnOffControlsForGameEnd() { }
    public void TurnOnControlsForGameStart() { }
    public Scrollbar? GetThrottle() => null;

    protected override void OnEnable()
    {
        base.OnEnable();
        PersistenGameData.SettingsDataLoaded += OnSettingsLoaded;
        PersistenGameData.FirstSettingsSaveSwitchedControls += OnFirstSettingsSave;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PersistenGameData.SettingsDataLoaded -= OnSettingsLoaded;
        PersistenGameData.FirstSettingsSaveSwitchedControls -= OnFirstSettingsSave;
    }

    private void OnFirstSettingsSave(Enums.ControlType scheme) => m_ControlType = scheme;
}
