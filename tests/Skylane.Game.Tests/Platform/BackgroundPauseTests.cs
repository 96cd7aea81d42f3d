/*
 * Drives the full main scene through focus changes, keys and pad buttons, then reads the pause
 * menu, the clock's time scale, the audio mute and the quit request. Flight tests begin with Fly,
 * which starts the scenes, launches a level and steps until the plane is on the gameplay screen;
 * menu tests start the scenes and wait for the main menu. A frame is stepped after each focus
 * report or button change so that the scene can react before the asserts.
 */
using Skylane.Engine.Audio;
using Skylane.Engine.Input;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Settings;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.Platform;

/// <summary>The window going to the background, and the keys and buttons that pause, resume and quit, in the whole main scene.</summary>
public sealed class BackgroundPauseTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at each read, since the menu exists only after the scenes have started; reading it
    /// earlier finds nothing to ask.
    /// </summary>
    private PauseMenuController Pause => _game.World.FindObjectOfType<PauseMenuController>()!;

    [Fact]
    public void A_flight_pauses_and_goes_quiet_when_the_window_goes_to_the_background_and_stays_paused_when_it_comes_back()
    {
        Fly();
        WindowFocus.Current.Report(false);
        _game.Step();

        Assert.True(Pause.IsOpen);
        Assert.Equal(0f, _game.World.Clock.TimeScale);
        Assert.True(AudioSystem.For(_game.World).Muted);

        // Focus coming back lifts the mute but not the pause, so the flight cannot run on before
        // the player is ready.
        WindowFocus.Current.Report(true);
        _game.Step();
        Assert.True(Pause.IsOpen, "the player resumes, not the window");
        Assert.False(AudioSystem.For(_game.World).Muted);
    }

    [Fact]
    public void In_the_menus_leaving_the_window_pauses_nothing_and_the_player_may_keep_the_sound()
    {
        GameScenes.Start(_game.World, GameOptions.Default with { NoAdverts = true });
        StepUntil(() => _game.World.FindObjectOfType<SceneController>() is { m_CurrentScreenName: SceneController.MainMenuScreen });
        // Turned off so that the sound staying on is down to the player's setting; the time scale
        // of 1 shows separately that menus are not paused.
        DesktopSettings.Of(_game.World).MuteInBackground = false;

        WindowFocus.Current.Report(false);
        _game.Step();

        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, _game.World.Clock.TimeScale);
        Assert.False(AudioSystem.For(_game.World).Muted);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void The_pause_key_pauses_a_flight_and_the_same_key_resumes_it(Key key)
    {
        Fly();

        Tap(key);
        Assert.True(Pause.IsOpen);
        Assert.Equal(0f, _game.World.Clock.TimeScale);

        // Tap released the key after the first press, so this is a new press and closes the menu.
        Tap(key);
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, _game.World.Clock.TimeScale);
    }

    [Fact]
    public void The_pad_s_start_button_pauses_and_resumes_and_its_back_button_resumes()
    {
        Fly();
        _game.World.Input.SetGamepad(true, "pad");

        TapPad(GamepadButton.Start);
        Assert.True(Pause.IsOpen);
        TapPad(GamepadButton.Start);
        Assert.False(Pause.IsOpen);
        // Paused once more so that the next button has a pause to end.
        TapPad(GamepadButton.Start);
        TapPad(GamepadButton.FaceRight);
        Assert.False(Pause.IsOpen);
    }

    [Fact]
    public void Quitting_in_flight_asks_first_and_keeping_on_flying_restores_the_flight()
    {
        Fly();
        var quit = _game.World.FindObjectOfType<QuitConfirm>()!;

        QuitConfirm.Request(_game.World);
        Assert.True(quit.IsAsking);
        Assert.False(_game.World.QuitRequested);
        Assert.Equal(0f, _game.World.Clock.TimeScale);

        // Escape is also the pause key. It must only dismiss the question here: if it opened the
        // pause menu too, the time scale would be 0 and not 1.
        Tap(Key.Escape);
        Assert.False(quit.IsAsking);
        Assert.Equal(1f, _game.World.Clock.TimeScale);
        Assert.False(_game.World.QuitRequested);

        // Asked again while the question is up (a second click on the window's close button): the game quits.
        QuitConfirm.Request(_game.World);
        QuitConfirm.Request(_game.World);
        Assert.True(_game.World.QuitRequested);
    }

    [Fact]
    public void Quitting_from_the_menus_asks_nothing()
    {
        GameScenes.Start(_game.World, GameOptions.Default with { NoAdverts = true });
        StepUntil(() => _game.World.FindObjectOfType<SceneController>() is { m_CurrentScreenName: SceneController.MainMenuScreen });

        // No frame is stepped after the request, so the quit flag must be set within the call
        // itself.
        QuitConfirm.Request(_game.World);

        Assert.True(_game.World.QuitRequested);
        Assert.False(_game.World.FindObjectOfType<QuitConfirm>()!.IsAsking);
    }

    private void Fly()
    {
        GameScenes.Start(_game.World, GameOptions.Default with { NoAdverts = true });
        // Creating the run is enough to launch level 0; no reference is kept, and without the
        // autopilot nobody but the test gives input.
        _ = new LevelRun(_game.World, 0, planeKey: null, autopilot: false);
        StepUntil(() => _game.World.FindObjectOfType<SceneController>() is { SpawnedPlane: not null, m_CurrentScreenName: SceneController.GamePlayScreen });
        // Two more seconds let the flight settle, and the assert makes sure that a later pause is
        // the test's own doing.
        _game.Host.StepSeconds(2f);
        Assert.False(Pause.IsOpen);
    }

    private void Tap(Key key)
    {
        _game.World.Input.SetKey(key, true);
        _game.Step();
        _game.World.Input.SetKey(key, false);
        _game.Step();
    }

    private void TapPad(GamepadButton button)
    {
        _game.World.Input.SetGamepadButton(button, true);
        _game.Step();
        _game.World.Input.SetGamepadButton(button, false);
        _game.Step();
    }

    private void StepUntil(Func<bool> done)
    {
        // At 60 frames a second, 60 * 120 = 7200 frames are two minutes. The cap turns a scene
        // that never comes up into a failed test instead of an endless loop.
        for (var frame = 0; frame < 60 * 120 && !done(); frame++)
        {
            _game.Step();
        }

        // The condition is evaluated again here, so it must be a plain query without side effects.
        Assert.True(done(), "The screen did not come up within two minutes of game time.");
    }
}
