namespace Skylane.Game.Scenes;

/// <summary>The game's scenes, by name and build index.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string GamePlay = "GamePlay";
    public const int SplashIndex = 0;
    public const int GamePlayIndex = 1;
}
