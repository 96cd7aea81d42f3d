using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft.Dashboard;

/// <summary>The in-flight instrument panel, its warnings and the mission's action button.</summary>
public sealed class DashboardController : SceneSingleton<DashboardController>
{
    public Text? m_GroundText;
    public bool deactivateDashBoard;

    public void TriggerAltitudeWarning(bool state) { _ = state; }
    public void SetEngineLostWarning(bool state) { _ = state; }
    public void DeactivateButton() { }
    public void ActivateActionButton(Action action) { _ = action; }
    public void OnBrake() { }
    public void OffBrake() { }
    public void ChangeThrottle() { }
}
