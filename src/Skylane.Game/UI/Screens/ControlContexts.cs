using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.UI.Screens;

/// <summary>
/// Which controls listen now: the flight's while the aircraft is flown (the flight screen with no pause panel, no
/// results and no modal layer over it), an introduction's while one plays, the menus' otherwise. A scene without the screens (the
/// sandbox) has nothing to tell them apart, so both listen there. The screens are looked up once per scene and kept.
/// </summary>
public sealed class ControlContexts
{
    private const int LookAgainFrames = 30;

    private readonly World _world;
    private SceneController? _screens;
    private PauseMenuController? _pause;
    private CutSceneManager? _cutScenes;
    private GamePlayUIController? _flightUi;
    private QuitConfirm? _quit;
    private int _lookAgainIn;

    private ControlContexts(World world)
    {
        _world = world;

        // A scene that has just loaded is looked at at once.
        world.Scenes.SceneLoaded += _ => _lookAgainIn = 0;
    }

    public static ControlContexts Of(World world)
    {
        if (world.Services.Get<ControlContexts>() is { } contexts)
        {
            return contexts;
        }

        contexts = new ControlContexts(world);
        world.Services.Set(contexts);
        return contexts;
    }

    /// <summary>True while an aircraft is flown on the flight screen (not paused, not after its mission, not asked to quit).</summary>
    public bool Flying
    {
        get
        {
            var active = Active();
            return active.Flight && _screens is not null;
        }
    }

    public ActiveContexts Active()
    {
        // A modal layer (a full-screen advert) takes the input: only its buttons and the menus' keys work.
        if (Canvas.ModalFloor(_world) != int.MinValue)
        {
            return ActiveContexts.MenusOnly;
        }

        Refresh();
        if (_screens is null)
        {
            return _world.Scenes.IsLoading ? ActiveContexts.MenusOnly : new ActiveContexts(Flight: true, Menus: true, Introduction: false);
        }

        if (_cutScenes is { IsIntroductionRunning: true })
        {
            return new ActiveContexts(Flight: false, Menus: true, Introduction: true);
        }

        var flying = _screens.m_CurrentScreenName == SceneController.GamePlayScreen
            && _pause is not { IsOpen: true }
            && _quit is not { IsAsking: true }
            && !Shown(_flightUi?.m_MissionVictoryScreen)
            && !Shown(_flightUi?.m_MissionFailedScreen);
        return flying ? ActiveContexts.FlightOnly : ActiveContexts.MenusOnly;
    }

    private static bool Shown(SceneObject? obj) => obj is { IsLiveInHierarchy: true };

    private void Refresh()
    {
        if (_screens is { IsDestroyed: false } && _screens.World == _world)
        {
            return;
        }

        _screens = null;
        if (--_lookAgainIn > 0)
        {
            return;
        }

        _lookAgainIn = LookAgainFrames;
        _screens = SceneController.FindIn(_world);
        _pause = PauseMenuController.FindIn(_world);
        _cutScenes = CutSceneManager.FindIn(_world);
        _flightUi = GamePlayUIController.FindIn(_world);
        _quit = _world.FindObjectOfType<QuitConfirm>();
    }
}
