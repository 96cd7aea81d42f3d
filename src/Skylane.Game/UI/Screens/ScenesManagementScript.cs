using Skylane.Engine;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.UI.Screens;

/// <summary>Reloads the active scene or loads a neighbour scene.</summary>
public sealed class ScenesManagementScript : Behaviour
{
    /// <summary>Normal time, the loading covers up, and the active scene loaded again.</summary>
    public void ResetScene()
    {
        Time.TimeScale = 1f;
        if (GamePlayUIController.FindIn(World) is { } ui)
        {
            ui.LoadingPanel?.SetActive(true);
            ui.LoadingPanelComp?.SetActive(true);
        }

        World.Scenes.Load(World.Scenes.ActiveScene.Name);
    }

    /// <summary>Loads the scene <paramref name="number"/> build indices after the active one, if the build has it.</summary>
    public void PlayCnnectedScene(int number)
    {
        var index = World.Scenes.ActiveScene.BuildIndex + number;
        if (index >= 0 && index < World.Scenes.Definitions.Count && World.Scenes.Find(index) is not null)
        {
            World.Scenes.Load(index);
        }
    }
}
