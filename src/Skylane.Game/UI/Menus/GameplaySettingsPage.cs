/*
 * Shows which control scheme is in force and carries a new choice to the flight's
 * ControlsController, or to the saved profile when there is no controller to switch. Index 1 is
 * the joystick and index 0 is tilt, both when showing and when choosing.
 */
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Menus;

/// <summary>The settings panel's gameplay page: which on-screen controls a flight shows (tilt, the desktop's keys and pad, or the joystick), kept in the profile.</summary>
public sealed class GameplaySettingsPage : Behaviour
{
    public static readonly IReadOnlyList<string> SchemeNames = ["Tilt (keys and pad)", "On-screen joystick"];

    public SettingStepper? m_Scheme;

    public void Bind(SettingStepper scheme)
    {
        m_Scheme = scheme;
        scheme.Changed += SchemeChosen;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A running controller is asked first; the saved name is read only without one.
        var joystick = ControlsController.FindIn(World) is { } controls
            ? controls.m_ControlType == Enums.ControlType.JoyStick
            : PersistenGameData.Instance.m_PlayerSettingsData.ControlSetting == nameof(Enums.ControlType.JoyStick);
        m_Scheme?.Show(SchemeNames, joystick ? 1 : 0);
    }

    private void SchemeChosen(int index)
    {
        var wanted = index == 1 ? Enums.ControlType.JoyStick : Enums.ControlType.Tilt;
        // ToggleControlls is called only when the scheme differs, because toggling a matching one
        // would switch away from the choice.
        if (ControlsController.FindIn(World) is { } controls && controls.m_ControlType != wanted)
        {
            controls.ToggleControlls();
        }
        else
        {
            PersistenGameData.Instance.m_PlayerSettingsData.ControlSetting = wanted.ToString();
        }

        PauseMenuController.FindIn(World)?.SaveCall();
    }
}
