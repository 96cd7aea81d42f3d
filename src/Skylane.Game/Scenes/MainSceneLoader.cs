using Skylane.Engine;

namespace Skylane.Game.Scenes;

/// <summary>On the splash scene: starts building the main scene at once and lets it activate when ready.</summary>
public sealed class MainSceneLoader : Behaviour
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        World.Scenes.LoadAsync(SceneNames.GamePlayIndex);
    }
}
