namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The main scene's screen names, in the forward order the menus rely on, then the pop-ups.</summary>
public static class ScreenNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string PlaneSelection = "PlaneSelection";
    public const string GamePlay = "GamePlay";
    public const string Store = "Store";

    public static IReadOnlyList<string> InOrder { get; } = [MainMenu, LevelSelection, PlaneSelection, GamePlay, Store];
}
