namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The flight HUD, the results screens, the loading covers and the cut-scene canvas.</summary>
public static class FlightHudBuilder
{
    public static void Build(GamePlaySceneContext context) => _ = context;
}
