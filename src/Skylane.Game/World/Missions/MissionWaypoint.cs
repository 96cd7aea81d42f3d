using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.WorldObjects.Missions;

/// <summary>The on-screen pointer to the current objective with its distance text.</summary>
public sealed class MissionWaypoint : Behaviour
{
    public Image? m_Image;
    public Text? m_Meter;

    public void SetWayPointIndicator(bool state) { _ = state; }
}
