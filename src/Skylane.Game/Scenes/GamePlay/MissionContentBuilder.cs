namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The mission catalogue, its levels and waypoints, and the mission object templates.</summary>
public static class MissionContentBuilder
{
    public static void Build(GamePlaySceneContext context) => _ = context;
}
