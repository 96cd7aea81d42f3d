using Skylane.Engine;

namespace Skylane.Game.UI.Screens;

/// <summary>One named screen: the scene objects shown while it is current.</summary>
public sealed class GameScreen
{
    public string m_Name = "";
    public List<SceneObject> m_Objects = [];
}
