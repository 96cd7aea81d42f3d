using Skylane.Engine;

namespace Skylane.Game.UI.Screens;

/// <summary>On a button: opens the screen named <see cref="m_Key"/> as a pop-up, unless it is already shown.</summary>
public sealed class PopupScreen : Behaviour
{
    public string m_Key = "";

    public void OpenPopUp()
    {
        var controller = SceneController.Instance;
        if (controller.m_CurrentScreenName == m_Key)
        {
            return;
        }

        controller.OpenPopUp(m_Key);
    }
}
