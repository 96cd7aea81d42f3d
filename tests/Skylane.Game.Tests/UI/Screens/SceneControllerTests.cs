/*
 * Exercises moving between the menu screens: forward, back, pop-ups, the first-level shortcut and
 * the restart hook. Each test builds a ScreenFlowScene, optionally opened on a given screen, calls
 * the controller and compares the shown screens and indices. The screen-change and first-level
 * events are static, so they outlive a single game host; the constructor subscribes before a scene
 * is built and Dispose unsubscribes again. That early subscription is also why the opening screen
 * appears in the recorded changes.
 */
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Screens;

public sealed class SceneControllerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _changes = [];
    private int _levelOneStarts;

    public SceneControllerTests()
    {
        SceneController.OnScreenChange += _changes.Add;
    }

    public void Dispose()
    {
        // Removing a freshly written method group works because delegates with the same target and
        // method compare equal. Removing CountLevelOne when it was not added has no effect, so
        // tests need not track whether they subscribed.
        SceneController.OnScreenChange -= _changes.Add;
        SceneController.StartLevelOne -= CountLevelOne;
        _game.Dispose();
    }

    [Fact]
    public void A_fresh_scene_shows_only_the_home_screen_with_the_back_button_hidden()
    {
        var scene = new ScreenFlowScene(_game.World);

        Assert.Equal(["MainMenu"], scene.ShownScreens);
        Assert.Equal("MainMenu", scene.Controller.m_CurrentScreenName);
        Assert.False(scene.BackButton.ActiveSelf);
        Assert.Equal(["MainMenu"], _changes);
    }

    /// <summary>
    /// The expected index is the position of the name in ScreenFlowScene.Names, for instance
    /// "GamePlay" at 3.
    /// </summary>
    [Theory]
    [InlineData("LevelSelection", 1)]
    [InlineData("GamePlay", 3)]
    [InlineData("Store", 4)]
    public void The_screen_the_helper_asks_for_opens_after_a_load(string required, int index)
    {
        var scene = new ScreenFlowScene(_game.World, requiredScreen: required);

        Assert.Equal(index, scene.Controller.m_CurrentIndex);
        Assert.Equal([required], scene.ShownScreens);
        Assert.True(scene.BackButton.ActiveSelf);
    }

    [Fact]
    public void An_object_listed_by_two_screens_stays_shown_on_either_of_them()
    {
        var shared = new SceneObject(_game.World, "Shared");
        var scene = new ScreenFlowScene(_game.World, sharedByFirstTwo: shared);

        // The first step goes from index 0 to 1, both of which list the shared object, so hiding
        // the old screen must not switch it off. The second step reaches index 2, which does not
        // list it.
        scene.Controller.NextScreen();
        Assert.True(shared.ActiveSelf);
        scene.Controller.NextScreen();
        Assert.False(shared.ActiveSelf);
    }

    /// <summary>
    /// The forward cycle covers indices 0 to 3 and returns from 3 to 0. The store at index 4 lies
    /// outside it. The back button is hidden only on arrival at index 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    public void Forward_steps_through_the_cycle_and_wraps_after_the_last_forward_screen(int from, int to)
    {
        var scene = new ScreenFlowScene(_game.World, requiredScreen: ScreenFlowScene.Names[from]);

        scene.Controller.NextScreen();

        Assert.Equal(to, scene.Controller.m_CurrentIndex);
        Assert.Equal([ScreenFlowScene.Names[to]], scene.ShownScreens);
        Assert.Equal(to != 0, scene.BackButton.ActiveSelf);
    }

    [Fact]
    public void Back_from_the_home_screen_stays_there_and_keeps_the_back_button_hidden()
    {
        var scene = new ScreenFlowScene(_game.World);

        scene.Controller.PreviousScreen();

        Assert.Equal(0, scene.Controller.m_CurrentIndex);
        Assert.Equal(["MainMenu"], scene.ShownScreens);
        Assert.False(scene.BackButton.ActiveSelf);
    }

    [Fact]
    public void Back_from_the_store_returns_to_the_screen_that_opened_it()
    {
        var scene = new ScreenFlowScene(_game.World, requiredScreen: "PlaneSelection");
        // The store is index 4 and was opened from index 2. Back must use the remembered index 2;
        // simply subtracting one would land on "GamePlay" at 3.
        scene.Controller.OpenPopUp("Store");
        Assert.Equal(["Store"], scene.ShownScreens);

        scene.Controller.PreviousScreen();

        Assert.Equal(2, scene.Controller.m_CurrentIndex);
        Assert.Equal(["PlaneSelection"], scene.ShownScreens);
    }

    /// <summary>
    /// Only the step back from "PlaneSelection" clears the flag; from "LevelSelection" the same
    /// call leaves it set.
    /// </summary>
    [Theory]
    [InlineData("PlaneSelection", false)]
    [InlineData("LevelSelection", true)]
    public void Leaving_the_aircraft_screen_by_back_clears_the_rewarded_advert_flag(string from, bool flagAfter)
    {
        var scene = new ScreenFlowScene(_game.World, requiredScreen: from);
        StaticVariables.RewardedAdInProcess = true;

        scene.Controller.PreviousScreen();

        Assert.Equal(flagAfter, StaticVariables.RewardedAdInProcess);
    }

    /// <summary>
    /// The shortcut needs both a player with no completed mission and a listener for the
    /// first-level event. It then shows "PlaneSelection" and raises the event once; if either
    /// condition is missing, the normal next screen "LevelSelection" opens and nothing is raised.
    /// </summary>
    [Theory]
    [InlineData(false, true, "PlaneSelection", 1)]
    [InlineData(true, true, "LevelSelection", 0)]
    [InlineData(false, false, "LevelSelection", 0)]
    public void A_new_player_goes_from_the_main_menu_straight_into_the_first_level(bool completedMission, bool levelOneListener, string expected, int starts)
    {
        if (levelOneListener)
        {
            SceneController.StartLevelOne += CountLevelOne;
        }

        var scene = new ScreenFlowScene(_game.World, completedMission: completedMission);

        scene.Controller.NextScreen();

        Assert.Equal([expected], scene.ShownScreens);
        Assert.Equal(starts, _levelOneStarts);
    }

    [Fact]
    public void A_pop_up_that_names_no_screen_logs_a_warning_and_changes_nothing()
    {
        var scene = new ScreenFlowScene(_game.World, requiredScreen: "LevelSelection");
        // Drops the notification from opening the scene, so the empty check below covers the
        // failed pop-up alone.
        _changes.Clear();

        scene.Controller.OpenPopUp("Garage");

        Assert.True(_game.LogCapture.Contains(LogLevel.Warning, "Garage Screen Not found in the screens list"));
        Assert.Equal(["LevelSelection"], scene.ShownScreens);
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_pop_up_button_for_the_screen_already_shown_does_nothing()
    {
        var scene = new ScreenFlowScene(_game.World, requiredScreen: "LevelSelection");
        var button = new SceneObject(_game.World, "StoreButton").AddComponent<PopupScreen>();
        button.m_Key = "Store";

        button.OpenPopUp();
        Assert.Equal(1, scene.Controller.m_PreviousIndex);
        _changes.Clear();
        // The repeated press must leave the previous index at 1. Were it treated as a new change,
        // the store could be remembered as its own previous screen and Back would have nowhere
        // else to go.
        button.OpenPopUp();

        Assert.Empty(_changes);
        Assert.Equal(1, scene.Controller.m_PreviousIndex);
        Assert.Equal(["Store"], scene.ShownScreens);
    }

    [Fact]
    public void The_restart_hook_hides_the_loading_covers_and_brings_the_switched_off_screen_back()
    {
        var scene = new ScreenFlowScene(_game.World, requiredScreen: "GamePlay");
        var ui = new SceneObject(_game.World, "Hud").AddComponent<GamePlayUIController>();
        ui.LoadingPanel = new SceneObject(_game.World, "Cover");
        ui.LoadingPanelComp = new SceneObject(_game.World, "CoverComp");
        // Hides the current screen's objects without choosing another screen, which is the state
        // the restart hook has to undo. The two covers are active from creation, so the hook must
        // hide them itself.
        scene.Controller.TurnCurrentScreen(false);
        Assert.Empty(scene.ShownScreens);

        scene.Controller.MissionRestartSelected();

        Assert.Equal(["GamePlay"], scene.ShownScreens);
        Assert.False(ui.LoadingPanel.ActiveSelf);
        Assert.False(ui.LoadingPanelComp.ActiveSelf);
    }

    private void CountLevelOne() => _levelOneStarts++;
}
