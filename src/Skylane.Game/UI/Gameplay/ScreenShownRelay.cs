using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;

namespace Skylane.Game.UI.Gameplay;

/// <summary>
/// Placed on a screen's objects: each time the screen is shown, runs its action on the next frame, once the
/// screen change that showed it has finished.
/// </summary>
public sealed class ScreenShownRelay : Behaviour
{
    public Action? m_OnShown;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(RunNextFrame());
    }

    private IEnumerator RunNextFrame()
    {
        yield return Wait.NextFrame;
        m_OnShown?.Invoke();
    }
}
