using Skylane.Engine;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.UI.Screens;

/// <summary>
/// Which controls listen now: the flight's while the aircraft is flown (the flight screen with no pause panel and
/// no results over it), an introduction's while one plays, the menus' otherwise. A scene without the screens (the
/// sandbox) has nothing to tell them apart, so both listen there. The screens are looked up once per scene and kept.
/// </summary>
public sealed class ControlContexts(World world)
{
    private const int LookAgainFrames = 30;

    private SceneController? _screens;
    private PauseMenuController? _pause;
    private CutSceneManager? _cutScenes;
    private GamePlayUIController? _flightUi;
    private int _lookAgainIn;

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

    public ActiveContexts Active()
    {
        Refresh();
        if (_screens is null)
        {
            return world.Scenes.IsLoading ? ActiveContexts.MenusOnly : new ActiveContexts(Flight: true, Menus: true, Introduction: false);
        }

        if (_cutScenes is { IsIntroductionRunning: true })
        {
            return new ActiveContexts(Flight: false, Menus: true, Introduction: true);
        }

        var flying = _screens.m_CurrentScreenName == SceneController.GamePlayScreen
            && _pause is not { IsOpen: true }
            && !Shown(_flightUi?.m_MissionVictoryScreen)
            && !Shown(_flightUi?.m_MissionFailedScreen);
        return flying ? ActiveContexts.FlightOnly : ActiveContexts.MenusOnly;
    }

    private static bool Shown(SceneObject? obj) => obj is { IsLiveInHierarchy: true };

    private void Refresh()
    {
        if (_screens is { IsDestroyed: false } && _screens.World == world)
        {
            return;
        }

        _screens = null;
        if (--_lookAgainIn > 0)
        {
            return;
        }

        _lookAgainIn = LookAgainFrames;
        _screens = world.FindObjectOfType<SceneController>();
        _pause = world.FindObjectOfType<PauseMenuController>();
        _cutScenes = world.FindObjectOfType<CutSceneManager>();
        _flightUi = world.FindObjectOfType<GamePlayUIController>();
    }
}
