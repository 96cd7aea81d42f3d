using Skylane.Engine;
using Skylane.Engine.Scenes;
using Skylane.Game.Core;

namespace Skylane.Game.Scenes;

/// <summary>Registers the game's scenes with a world and starts the first one.</summary>
public static class GameScenes
{
    /// <summary>The aircraft every new player owns.</summary>
    public const string DefaultPlane = "AC80";

    /// <summary>Rank name of a player who has none stored.</summary>
    public const string DefaultRank = "Cadet";

    public static void Register(World world)
    {
        GameLayers.Define();
        world.Scenes.Register(SceneNames.Splash, SceneNames.SplashIndex, SceneBuilders.Single(BuildSplash));
        world.Scenes.Register(SceneNames.GamePlay, SceneNames.GamePlayIndex, GamePlay.GamePlayScene.Build);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.BuildIndex, SceneBuilders.Single(SandboxScene.Build));
    }

    /// <summary>Registers the scenes and loads the splash, which goes on to the main scene by itself.</summary>
    public static void Start(World world)
    {
        Register(world);
        Platform.DesktopFlightInput.Install(world);
        world.Scenes.Load(SceneNames.Splash);
    }

    private static void BuildSplash(World world) => new SceneObject(world, "SplashLoader").AddComponent<MainSceneLoader>();
}
