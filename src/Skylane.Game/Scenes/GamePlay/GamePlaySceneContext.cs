using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Audio;
using Skylane.Game.Missions;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// What the main scene's builders hand each other while the scene is assembled: the world map, the canvases,
/// the objects of each screen and the frames one builder leaves for another to fill.
/// </summary>
public sealed class GamePlaySceneContext(World world, WorldMap map)
{
    private readonly Dictionary<string, List<SceneObject>> _screens = ScreenNames.InOrder.ToDictionary(n => n, _ => new List<SceneObject>());

    public World World { get; } = world;

    public WorldMap Map { get; } = map;

    /// <summary>The flight HUD and on-screen controls (drawn first).</summary>
    public Canvas HudCanvas { get; set; } = null!;

    /// <summary>The menu screens and pop-ups (drawn over the HUD).</summary>
    public Canvas MenuCanvas { get; set; } = null!;

    /// <summary>Loading covers, results and anything that must be on top of everything.</summary>
    public Canvas OverlayCanvas { get; set; } = null!;

    /// <summary>The main menu's root object (shown while the main menu is the screen).</summary>
    public SceneObject? MainMenuRoot { get; set; }

    /// <summary>The main menu's "MORE GAMES" link, with no action until the more-games page is built.</summary>
    public Button? MoreGamesLink { get; set; }

    /// <summary>The main menu's "RATE US" link.</summary>
    public Button? RateUsLink { get; set; }

    /// <summary>The main menu's promotion card.</summary>
    public RectTransform? PromotionSlot { get; set; }

    /// <summary>The more-games page (an overlay, hidden until its link is used).</summary>
    public SceneObject? MoreGamesPage { get; set; }

    /// <summary>The empty content area of the level screen's frame.</summary>
    public RectTransform? LevelSelectionContent { get; set; }

    /// <summary>The empty content area of the aircraft screen's frame.</summary>
    public RectTransform? PlaneSelectionContent { get; set; }

    /// <summary>The level screen's continue button (pressed from code by the automatic flows).</summary>
    public Button? LevelSelectionContinue { get; set; }

    /// <summary>The aircraft screen's continue button (pressed from code by the automatic flows).</summary>
    public Button? PlaneSelectionContinue { get; set; }

    /// <summary>The extra buttons of the menus' top bar, hidden during the automatic next-level flow.</summary>
    public List<SceneObject> TopBarExtraButtons { get; } = [];

    /// <summary>The aircraft screen's statistics widgets, for the menu display that fills them.</summary>
    public PlaneStatsWidgets? PlaneStats { get; set; }

    /// <summary>The sound-effects controller, built first (not yet live, so no look-up finds it while the scene builds).</summary>
    public SoundsController? Sounds { get; init; }

    /// <summary>The music controller, built with the sound effects.</summary>
    public MusicController? Music { get; init; }

    /// <summary>The speed-multiplier panel of the HUD.</summary>
    public SceneObject? SpeedXPanel { get; set; }

    /// <summary>The gameplay UI controller, once the HUD is built.</summary>
    public GamePlayUIController? GamePlayUi { get; set; }

    /// <summary>The mission catalogue, once the levels are loaded.</summary>
    public MissionsManager? Missions { get; set; }

    /// <summary>Screen names in order, each with the objects shown while it is current.</summary>
    public IReadOnlyDictionary<string, List<SceneObject>> Screens => _screens;

    /// <summary>Lists <paramref name="obj"/> among the objects of <paramref name="screen"/>.</summary>
    public void AddToScreen(string screen, SceneObject obj)
    {
        if (!_screens.TryGetValue(screen, out var objects))
        {
            throw new ArgumentException("Unknown screen " + screen, nameof(screen));
        }

        objects.Add(obj);
    }
}
