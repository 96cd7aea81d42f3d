using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>
/// On the cut-scene overlay: while an introduction plays, Esc skips it. The overlay lies above the menus, so it is
/// asked before the screens' own back key.
/// </summary>
public sealed class IntroductionBackKey : Behaviour, IBackHandler
{
    public CutSceneManager? m_Manager;

    public bool OnBack()
    {
        if (m_Manager is not { IsDestroyed: false, IsIntroductionRunning: true } manager)
        {
            return false;
        }

        manager.SkipIntroduction();
        return true;
    }
}
