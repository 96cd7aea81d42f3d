namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The main menu, the level and aircraft screens' frames, the store pop-up and the pause / settings panel.</summary>
public static class MenuScreensBuilder
{
    public static void Build(GamePlaySceneContext context) => _ = context;
}
