namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The contents of the level and aircraft screens and the hangar showcase.</summary>
public static class CareerScreensBuilder
{
    public static void Build(GamePlaySceneContext context) => _ = context;
}
