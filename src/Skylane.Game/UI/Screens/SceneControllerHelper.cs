using Skylane.Game.Core;

namespace Skylane.Game.UI.Screens;

/// <summary>Survives scene loads and carries the name of the screen to open after the next load.</summary>
public sealed class SceneControllerHelper : PersistentSingleton<SceneControllerHelper>
{
    public string m_RequiredScreen = "MainMenu";
    public int m_CurrentRankNumber;
}
