using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.UI.Gameplay;

// The flight panels that stand outside the in-game HUD (the control panels, the instruments, the speed buttons):
// a staged scene or the post-mission camera hides them too, so that its letterboxed view is clear.
public sealed partial class GamePlayUIController
{
    public SceneObject? m_Dashboard;

    private bool _panelsHidden;
    private bool _speedPanelWasShown;

    /// <summary>Hides the control panels, instruments and speed buttons, or shows them again as they were.</summary>
    public void SetFlightPanelsShown(bool shown)
    {
        if (shown == !_panelsHidden)
        {
            return;
        }

        _panelsHidden = !shown;
        if (!shown)
        {
            _speedPanelWasShown = m_SpeedXPanel is { ActiveSelf: true };
        }

        if (m_Controls is not null)
        {
            m_Controls.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
        }

        SetActive(m_Dashboard, shown);
        SetActive(m_SpeedXPanel, shown && _speedPanelWasShown);
    }
}
