using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Menus;

/// <summary>A panel over the menus that Esc closes; <see cref="m_OnBack"/> replaces the plain close when set.</summary>
public sealed class PopupPanel : Behaviour, IBackHandler
{
    public Action? m_OnBack;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    public bool OnBack()
    {
        if (m_OnBack is { } back)
        {
            back();
        }
        else
        {
            Close();
        }

        return true;
    }
}
