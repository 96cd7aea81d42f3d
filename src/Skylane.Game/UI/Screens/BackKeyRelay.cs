using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Screens;

/// <summary>On a pop-up: while it is shown, Esc runs its action (closing it) instead of reaching the screens under it.</summary>
public sealed class BackKeyRelay : Behaviour, IBackHandler
{
    public Action? m_OnBack;

    public bool OnBack()
    {
        if (m_OnBack is not { } back)
        {
            return false;
        }

        back();
        return true;
    }
}
