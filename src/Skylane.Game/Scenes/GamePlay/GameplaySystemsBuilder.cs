namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The gameplay controller, the game-speed scaler, the day/night and effects controllers and the camera rig template.</summary>
public static class GameplaySystemsBuilder
{
    public static void Build(GamePlaySceneContext context) => _ = context;
}
