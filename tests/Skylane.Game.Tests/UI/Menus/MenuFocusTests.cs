/*
 * Starts the real main menu and checks where keyboard focus goes from it. Tap feeds one key press
 * at a time through the world's input, and the event system's selection is read after each.
 */
using Skylane.Engine.Input;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Menus;

public sealed class MenuFocusTests
{
    [Fact]
    public void On_a_fresh_main_menu_the_focus_rests_on_play_so_the_first_Tab_moves_to_the_next_button_and_Shift_Tab_back()
    {
        using var game = new GameTestHost();
        GameScenes.Start(game.World, GameOptions.Default with { NoAdverts = true });
        // Waits for the screen name and for loading to end, since the menu can be named while
        // scenes still load.
        Assert.True(game.Host.StepUntil(() => game.World.FindObjectOfType<SceneController>() is { m_CurrentScreenName: SceneController.MainMenuScreen } && !game.World.Scenes.IsLoading, 60 * 120));
        game.Host.StepSeconds(1f);
        var events = UiEventSystem.For(game.World)!;
        // Nothing is selected yet, but Tab must still count from the play button and reach its
        // neighbour.
        Assert.Null(events.Selected);

        Tap(game, Key.Tab);
        Assert.Equal("SettingsButton", events.Selected?.SceneObject.Name);
        Tap(game, Key.Tab, shift: true);
        Assert.Equal("PlayButton", events.Selected?.SceneObject.Name);
    }

    private static void Tap(GameTestHost game, Key key, bool shift = false)
    {
        var input = game.World.Input;
        input.SetKey(Key.LeftShift, shift);
        input.SetKey(key, true);
        game.Step();
        input.SetKey(key, false);
        input.SetKey(Key.LeftShift, false);
        // The second step lets the release be seen, so the next Tap is a new press.
        game.Step();
    }
}
