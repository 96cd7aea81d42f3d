namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The on-screen control schemes and the cockpit dashboard.</summary>
public static class ControlsHudBuilder
{
    public static void Build(GamePlaySceneContext context) => _ = context;
}
