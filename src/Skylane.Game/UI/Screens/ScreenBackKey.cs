using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.UI.Screens;

/// <summary>
/// Esc on the screens: back one screen in the menus (the store back to its opener), pause in flight — as the pause
/// button does, so not while that button is off (a tutorial step is on screen).
/// </summary>
public sealed class ScreenBackKey : Behaviour, IBackHandler
{
    public SceneController? m_Controller;

    public bool OnBack()
    {
        if (m_Controller is not { IsDestroyed: false } controller)
        {
            return false;
        }

        switch (controller.m_CurrentScreenName)
        {
            case SceneController.MainMenuScreen:
                return false;
            case SceneController.GamePlayScreen:
                if (GamePlayUIController.FindIn(World)?.m_PauseButton is { Interactable: false })
                {
                    return true;
                }

                if (PauseMenuController.FindIn(World) is { } pause)
                {
                    pause.OpenPauseMenu();
                    return true;
                }

                return false;
            default:
                controller.PreviousScreen();
                return true;
        }
    }
}
