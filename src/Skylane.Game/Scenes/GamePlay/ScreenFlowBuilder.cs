namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The screen controller with the screens in order, the fade, and the helpers that survive loads.</summary>
public static class ScreenFlowBuilder
{
    public static void Build(GamePlaySceneContext context) => _ = context;
}
