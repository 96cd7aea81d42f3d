using Skylane.Engine;

namespace Skylane.Game.UI.Screens;

/// <summary>Reloads the active scene or loads a neighbour scene.</summary>
public sealed class ScenesManagementScript : Behaviour
{
    public void ResetScene() { }
    public void PlayCnnectedScene(int number) { _ = number; }
}
