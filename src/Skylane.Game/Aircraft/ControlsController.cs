using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft.Controls;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Cameras;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Aircraft;

/// <summary>
/// The gameplay screen's control schemes: which one is active (tilt, on-screen joystick or off), remembered
/// through the settings record, and the throttle button, brake buttons, hints and touch masks shown as the
/// mission proceeds. After every frame it shows the active scheme and hands its attitude limits to the aircraft.
/// </summary>
public sealed partial class ControlsController : SceneSingleton<ControlsController>, IAfterEveryFrame
{
    private const string GamePlayScreen = "GamePlay";
    private const float LiveMaskAlpha = 0.01f;

    public Enums.ControlType m_ControlType = Enums.ControlType.Tilt;
    public ControlClass m_TiltControls = new();
    public ControlClass m_JoyStickControls = new();

    /// <summary>The on-screen joystick; kept last among its siblings so it draws on top.</summary>
    public SceneObject? CN_JoyStick;

    public SceneObject? JoyStick_P2;
    public SceneObject? Tilt_P2;

    /// <summary>Scheme toggle states: the joystick and tilt buttons, each with its selected look (S).</summary>
    public SceneObject? JT;
    public SceneObject? JTS;
    public SceneObject? TT;
    public SceneObject? TTS;

    public SceneObject? m_throttleBtn_Joystick;
    public SceneObject? m_throttleBtn_Tilt;
    public SceneObject? InfinitySwipeInst;

    /// <summary>Guide graphics hidden (scale 0) at gameplay start and during a take-off run.</summary>
    public RectTransform? joyStick;
    public RectTransform? throttleSlider;
    public RectTransform? throttleSlider2;

    public RectTransform? Brake_tilt;
    public RectTransform? Brake_joystick;
    public float normalBrakeScale = 1f;
    public SceneObject? BrakeUseInst;
    public float waitBeforeBrakeON = 2f;
    public float BrakeUseInstTime = 4f;

    /// <summary>Pitch stick value used while auto-pitch holds the nose up during take-off.</summary>
    public float autoPitchValue = 0.25f;

    public DashboardController? dc;
    public SceneObject? m_ControlsParentObject;
    public Text? m_ControlTypeText;

    public Enums.ControlType ControlType
    {
        get => m_ControlType;
        set => m_ControlType = value;
    }

    /// <summary>The saved scheme: the joystick when the settings say "JoyStick", tilt otherwise.</summary>
    public void OnSettingsLoaded(SettingsData settingsData) =>
        m_ControlType = settingsData.ControlSetting == nameof(Enums.ControlType.JoyStick) ? Enums.ControlType.JoyStick : Enums.ControlType.Tilt;

    public void ToggleTiltFollow() => World.FindObjectOfType<AutoCam>()?.ToggleTiltFollow();

    /// <summary>Shows the active scheme and passes its attitude limits on.</summary>
    public void SetupControls()
    {
        var tilt = m_TiltControls.m_ControlObject;
        var stick = m_JoyStickControls.m_ControlObject;
        if (tilt is null || stick is null)
        {
            return;
        }

        float maxRoll, maxPitch;
        switch (m_ControlType)
        {
            case Enums.ControlType.JoyStick:
                tilt.SetActive(false);
                stick.SetActive(true);
                JoyStick_P2?.SetActive(true);
                SetToggleStates(joyStickActive: true);
                KeepJoyStickOnTop();
                (maxRoll, maxPitch) = (m_JoyStickControls.m_MaxRollAngle, m_JoyStickControls.m_MaxPitchAngle);
                break;
            case Enums.ControlType.Tilt:
                stick.SetActive(false);
                tilt.SetActive(true);
                Tilt_P2?.SetActive(true);
                SetToggleStates(joyStickActive: false);
                (maxRoll, maxPitch) = (m_TiltControls.m_MaxRollAngle, m_TiltControls.m_MaxPitchAngle);
                break;
            default:
                tilt.SetActive(false);
                stick.SetActive(false);
                (maxRoll, maxPitch) = (0f, 0f);
                break;
        }

        m_ControlTypeText?.Value = SchemeName(m_ControlType);
        GameController.Instance?.UpdateRollAndPitchAngles(maxRoll, maxPitch);
    }

    public void AfterEveryFrame() => SetupControls();

#pragma warning disable IDE1006 // bound by name to the throttle button's press and release
    public void onThrottleDown() => GameController.Instance?.aeroplaneController?.OnThrottleDown();

    public void onThrottleUp() => GameController.Instance?.aeroplaneController?.OnThrottleUp();
#pragma warning restore IDE1006

    /// <summary>The active scheme's throttle slider; none for <see cref="Enums.ControlType.Off"/> or before the screen is built.</summary>
    public Scrollbar? GetThrottle()
    {
        if (m_TiltControls.m_ControlObject is null || m_JoyStickControls.m_ControlObject is null)
        {
            return null;
        }

        return ActiveScheme()?.m_Throttle;
    }

    /// <summary>Sets the active scheme's throttle slider.</summary>
    public void ResetThrottle(float val) => ActiveScheme()?.m_Throttle?.Value = val;

    /// <summary>Switches between tilt and joystick, carrying the throttle over and remembering the choice.</summary>
    public void ToggleControlls()
    {
        var (from, to, next) = m_ControlType switch
        {
            Enums.ControlType.JoyStick => (m_JoyStickControls, m_TiltControls, Enums.ControlType.Tilt),
            Enums.ControlType.Tilt => (m_TiltControls, m_JoyStickControls, Enums.ControlType.JoyStick),
            _ => (null, null, Enums.ControlType.Off),
        };
        if (from is null || to is null)
        {
            return;
        }

        if (CurrentScreenName() == GamePlayScreen)
        {
            TutorialInputs.Report(next == Enums.ControlType.Tilt ? Tutorials.TutorialKeys.ControlToggleTilt : Tutorials.TutorialKeys.ControlToggleJT);
            if (from.m_Throttle is { } fromThrottle && to.m_Throttle is { } toThrottle)
            {
                ScrollBarValueSetup(fromThrottle, toThrottle);
            }

            if (Dashboard() is { } dashboard && to.m_Throttle is { } slider)
            {
                dashboard.ChangeThrottle(slider);
            }
        }

        m_ControlType = next;
        RememberScheme(next);
    }

    public void ScrollBarValueSetup(Scrollbar scrollbar1, Scrollbar scrollbar2) => scrollbar2.Value = scrollbar1.Value;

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

    /// <summary>
    /// Writes the scheme into the settings record. Once the profile has had its first settings save, the choice
    /// is saved too: the profile is read again on every scene load, so an unsaved choice would be lost at the
    /// next mission. Before that first save (which picks the joystick for a new player) it stays in memory.
    /// </summary>
    private void RememberScheme(Enums.ControlType scheme)
    {
        var profile = PersistenGameData.FindIn(World);
        if (profile is null)
        {
            return;
        }

        profile.m_PlayerSettingsData.ControlSetting = SchemeName(scheme);
        if (Preferences.HasKey(ProfileKeys.InitialControlType))
        {
            profile.SaveSettingsData();
        }
    }

    // Constant names: the label is refreshed every frame without allocating.
    private static string SchemeName(Enums.ControlType scheme) => scheme switch
    {
        Enums.ControlType.Tilt => nameof(Enums.ControlType.Tilt),
        Enums.ControlType.JoyStick => nameof(Enums.ControlType.JoyStick),
        _ => nameof(Enums.ControlType.Off),
    };

    private ControlClass? ActiveScheme() => m_ControlType switch
    {
        Enums.ControlType.Tilt => m_TiltControls,
        Enums.ControlType.JoyStick => m_JoyStickControls,
        _ => null,
    };

    private void SetToggleStates(bool joyStickActive)
    {
        TT?.SetActive(joyStickActive);
        JTS?.SetActive(joyStickActive);
        TTS?.SetActive(!joyStickActive);
        JT?.SetActive(!joyStickActive);
    }

    private void KeepJoyStickOnTop()
    {
        if (CN_JoyStick?.Transform is { Parent: { } parent } stick && stick.SiblingIndex != parent.ChildCount - 1)
        {
            stick.SetAsLastSibling();
        }
    }

    private DashboardController? Dashboard() => dc is { IsDestroyed: false } ? dc : dc = DashboardController.FindIn(World);

    private string CurrentScreenName() => SceneController.FindIn(World)?.m_CurrentScreenName ?? "";

    private Mission? RunningMission() => Controls.RunningMission.In(World);
}
