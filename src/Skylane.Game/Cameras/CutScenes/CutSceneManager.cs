using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>The mission introductions; when one ends, gameplay begins.</summary>
public sealed class CutSceneManager : SceneSingleton<CutSceneManager>
{
    public SceneObject? CutSceneCanvas;

    /// <summary>Hides the current screen and starts the selected mission with its introduction.</summary>
    public void SetCutScene() { }
}
