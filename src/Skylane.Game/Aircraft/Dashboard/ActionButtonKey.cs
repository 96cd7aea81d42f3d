using Skylane.Engine;
using Skylane.Game.Platform;

namespace Skylane.Game.Aircraft.Dashboard;

/// <summary>
/// Lets the "Action" input (a key or a pad button on the desktop) press the dashboard's action button as a tap
/// would: only while the button is shown and armed.
/// </summary>
public sealed class ActionButtonKey : Behaviour, IEveryFrame
{
    public DashboardController? Dashboard;

    private bool _held;

    public void EveryFrame()
    {
        var down = VirtualInputs.Tilt(World.Input).GetButton(VirtualInputs.Action);
        if (down == _held)
        {
            return;
        }

        _held = down;
        if (Dashboard?.m_ActionButton is not { } button || !button.IsInteractable())
        {
            return;
        }

        if (down)
        {
            Dashboard.ActionButtonPointerDown(default);
            button.Click();
        }
        else
        {
            Dashboard.ActionButtonPointerUp(default);
        }
    }
}
