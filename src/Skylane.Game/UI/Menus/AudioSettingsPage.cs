using Skylane.Engine;
using Skylane.Game.Platform.Settings;

namespace Skylane.Game.UI.Menus;

/// <summary>The settings panel's audio page beside the volume sliders: whether the game goes quiet while its window is in the background.</summary>
public sealed class AudioSettingsPage : Behaviour
{
    public SettingStepper? m_MuteInBackground;

    public void Bind(SettingStepper muteInBackground)
    {
        m_MuteInBackground = muteInBackground;
        muteInBackground.Changed += i => DesktopSettings.Of(World).MuteInBackground = i == 1;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_MuteInBackground?.Show(DisplaySettingsPage.OffOn, DesktopSettings.Of(World).MuteInBackground ? 1 : 0);
    }
}
