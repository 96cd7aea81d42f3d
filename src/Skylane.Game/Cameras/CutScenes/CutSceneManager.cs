using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>The mission introductions; when one ends, gameplay begins.</summary>
public sealed class CutSceneManager : SceneSingleton<CutSceneManager>
{
    public SceneObject? CutSceneCanvas;

    /// <summary>The full-screen fade the staged mission scenes switch on.</summary>
    public SceneObject? FadeIn;
}
