/*
 * Opens the real settings panel from the main menu and works its controls by clicks, keys, stick
 * pushes and stepper moves. The constructor does the shared part: it registers a recording window,
 * runs the game to the main menu and opens the panel. Rebinding tests go through the Controls
 * property and compare the page's labels with the binding set. The display test compares the page
 * with the stored settings and with what the window was told.
 */
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.Platform.Settings;
using Skylane.Game.Scenes;
using Skylane.Game.Tests.Platform.Settings;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Menus;

/// <summary>The settings panel of the main scene, worked as a player would: the rebind slots and the display steppers.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly RecordingWindow _window = new((2560, 1440));

    public SettingsPanelTests()
    {
        // Must come before the scenes start, so that code looking up the window during start-up
        // finds the recorder.
        _game.World.Services.Set<IGameWindow>(_window);
        GameScenes.Start(_game.World, GameOptions.Default with { NoAdverts = true });
        // Steps for at most 3600 frames, a minute at 60 a second, until the main menu is the
        // current screen.
        for (var frame = 0; frame < 60 * 60 && World.FindObjectOfType<SceneController>() is not { m_CurrentScreenName: SceneController.MainMenuScreen }; frame++)
        {
            _game.Step();
        }

        World.FindObjectOfType<PauseMenuController>()!.OpenPauseMenu();
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private World World => _game.World;

    private PauseMenuController Pause => World.FindObjectOfType<PauseMenuController>()!;

    private ControlsSettingsPage Controls
    {
        // Reading this property switches to the controls tab and advances the game by a frame, so
        // the tests read it once and keep the page.
        get
        {
            World.FindObjectOfType<SettingsTabs>()!.Select(1);
            _game.Step();
            return World.FindObjectOfType<ControlsSettingsPage>()!;
        }
    }

    private BindingSet Bindings => InputBindings.Of(World).Set;

    [Fact]
    public void A_slot_waits_for_the_next_key_swaps_it_away_from_the_action_that_had_it_and_says_so()
    {
        var page = Controls;
        var brake = page.Rows.Single(r => r.Action == InputAction.Brake);

        // Slots run in the order key, alternative key, pad, so index 0 here is the main key.
        brake.Slots[0].Click();
        Assert.Equal((InputAction.Brake, BindingSlot.Key), page.Capturing);
        Assert.Equal("press…", brake.SlotLabels[0].Value);
        Tap(Key.Space);

        Assert.Null(page.Capturing);
        Assert.Equal(Key.Space, Bindings[InputAction.Brake].Key);
        // The two actions trade keys: the brake gives up B and takes Space, and the action that
        // had Space receives B, so neither is left unbound.
        Assert.Equal(Key.B, Bindings[InputAction.Action].Key);
        Assert.Equal("Space", brake.SlotLabels[0].Value);
        Assert.Equal("B", page.Rows.Single(r => r.Action == InputAction.Action).SlotLabels[0].Value);
        Assert.Contains("Space moved here from Drop / spray / fire", page.m_Note!.Value, StringComparison.Ordinal);
        // Space also works as a key of the panel, so the press that answers a slot must be used up
        // by the capture.
        Assert.True(Pause.IsOpen, "the space bar bound a key and did nothing else");
    }

    [Fact]
    public void Esc_cancels_a_slot_without_closing_the_panel_and_Delete_empties_one()
    {
        var page = Controls;
        var pause = page.Rows.Single(r => r.Action == InputAction.Pause);

        pause.Slots[1].Click();
        // While a slot waits, Escape belongs to the capture; the same key closes the panel at the
        // end of this test, when no slot is waiting.
        Tap(Key.Escape);
        Assert.Null(page.Capturing);
        Assert.Equal(Key.P, Bindings[InputAction.Pause].AltKey);
        Assert.True(Pause.IsOpen, "Esc cancelled the slot, not the panel");

        pause.Slots[1].Click();
        Tap(Key.Delete);
        Assert.Equal(Key.None, Bindings[InputAction.Pause].AltKey);
        Assert.Equal("—", pause.SlotLabels[1].Value);

        // The panel's keys work again once the slot has its answer.
        Tap(Key.Escape);
        Assert.False(Pause.IsOpen);
    }

    [Fact]
    public void The_pad_slot_takes_a_pushed_stick_and_a_slot_started_with_Enter_does_not_take_that_Enter()
    {
        var page = Controls;
        var camera = page.Rows.Single(r => r.Action == InputAction.Camera);

        UiEventSystem.For(World)!.SetSelected(camera.Slots[0]);
        // Enter starts the capture and is then released inside the same Tap. The slot must still
        // be waiting afterwards, or it would have bound Enter itself.
        Tap(Key.Enter);
        Assert.NotNull(page.Capturing);
        Tap(Key.V);
        Assert.Equal(Key.V, Bindings[InputAction.Camera].Key);

        camera.Slots[2].Click();
        World.Input.SetGamepad(true, "pad");
        World.Input.SetGamepadAxis(GamepadAxis.RightY, 0.9f);
        _game.Step();
        World.Input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        _game.Step();
        // The push of 0.9 is stored as axis and direction only, here +1, which the label shows as
        // up.
        Assert.Equal(PadInput.Of(GamepadAxis.RightY, 1), Bindings[InputAction.Camera].Pad);
        Assert.Equal("Right stick up", camera.SlotLabels[2].Value);
    }

    [Fact]
    public void The_display_steppers_change_the_window_the_renderer_and_the_preferences_at_once()
    {
        var page = World.FindObjectOfType<DisplaySettingsPage>()!;
        var settings = DesktopSettings.Of(World);

        page.m_Mode!.Step(1);
        Assert.Equal(DisplayMode.Borderless, settings.DisplayMode);
        // Borderless takes the whole monitor, whose size the recording window was given at
        // construction.
        Assert.Equal((2560, 1440), _window.Size);
        // The page refreshes its resolution row on the next frame, so a step is needed before its
        // text and state are read.
        _game.Step();
        Assert.Contains("the monitor", page.m_Resolution!.ValueText, StringComparison.Ordinal);
        Assert.False(page.m_Resolution.Interactable);

        page.m_Mode.Step(-1);
        _game.Step();
        // Read only after the mode is stepped back, when the row offers window sizes again and can
        // be moved.
        var sizes = page.m_Resolution.Options;
        page.m_Resolution.Step(1);
        Assert.Equal(sizes[page.m_Resolution.Index], DisplayResolutions.Label(settings.WindowSize));
        Assert.Equal(settings.WindowSize, _window.Size);

        page.m_Quality!.Step(-2);
        Assert.Equal(GraphicsQuality.Low, settings.Quality);
        Assert.Equal(QualityPresets.For(GraphicsQuality.Low), RenderQuality.Of(World));

        Assert.Equal((DesktopSettings.DisplayRate, true), (settings.FrameCap, settings.VSync));
        // The position of 60 in the list serves as the number of steps, which works because the
        // stepper starts on the first entry, the display rate.
        page.m_FrameCap!.Step(DesktopSettings.FrameCaps.ToList().IndexOf(60));
        Assert.Equal(60, _window.FrameCap);
        page.m_VSync!.Step(-1);
        Assert.False(_window.VSync);
        page.m_UiScale!.Step(1);
        Assert.Equal(75, _game.Preferences.GetInt(DesktopSettings.UiScaleKey));
    }

    private void Tap(Key key)
    {
        World.Input.SetKey(key, true);
        _game.Step();
        World.Input.SetKey(key, false);
        // Press and release each get their own frame, so a capture has ended before the next key
        // arrives.
        _game.Step();
    }
}
