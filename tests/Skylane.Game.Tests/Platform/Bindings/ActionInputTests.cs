/*
 * Checks how raw keys, pad buttons and sticks become actions, given the bindings, the listening
 * contexts and a dead zone. Most tests set the input state and call Read, which updates a private
 * ActionInput directly and takes no game step. The last two use the world's own bindings, settings
 * and feed instead, as the running game does. Each update is compared with the one before it, so
 * the order and number of Read calls matter.
 */
using Skylane.Engine.Input;
using Skylane.Engine.UI;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.Platform.Settings;

namespace Skylane.Game.Tests.Platform.Bindings;

public sealed class ActionInputTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly ActionInput _actions = new();
    private readonly BindingSet _bindings = BindingSet.Defaults();

    public void Dispose() => _game.Dispose();

    private InputState Input => _game.World.Input;

    /// <summary>
    /// Each call stands for one frame: two calls with a key held give a press and then only a hold.
    /// </summary>
    private void Read(ActiveContexts contexts, float deadZone = 0.15f) => _actions.Update(Input, _bindings, contexts, deadZone);

    [Fact]
    public void Only_the_contexts_that_listen_respond_and_a_key_held_into_a_new_context_presses_nothing_there()
    {
        Input.SetKey(Key.Escape, true);
        Read(ActiveContexts.MenusOnly);
        Assert.True(_actions.Pressed(InputAction.MenuBack));
        Assert.False(_actions.Held(InputAction.Pause));
        // Escape is bound to both MenuBack and Pause. PressedAnywhere ignores the contexts, so it
        // sees the pause key even while only the menus listen.
        Assert.True(_actions.PressedAnywhere(InputAction.Pause));

        // Still held as the flight takes over (the back key skipped an introduction, say): no pause.
        Read(ActiveContexts.FlightOnly);
        Assert.False(_actions.Pressed(InputAction.Pause));
        Assert.True(_actions.Held(InputAction.Pause));
        Assert.Equal(0f, _actions.Value(InputAction.MenuBack));

        // Only a release seen by one update makes the next key-down a fresh press, now in the
        // flight's context.
        Input.SetKey(Key.Escape, false);
        Read(ActiveContexts.FlightOnly);
        Input.SetKey(Key.Escape, true);
        Read(ActiveContexts.FlightOnly);
        Assert.True(_actions.Pressed(InputAction.Pause));
    }

    /// <summary>
    /// Travel is rescaled from the dead zone to the end: (0.66 - 0.15) / (1 - 0.15) = 0.6, and full
    /// travel stays 1. At 0.15 exactly it is still 0, and -0.8 belongs to the opposite direction.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.66f, 0.6f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.8f, 0f)]
    public void A_stick_reads_its_travel_beyond_the_dead_zone_in_the_bound_direction_only(float stick, float value)
    {
        Input.SetGamepad(true, "pad");
        Input.SetGamepadAxis(GamepadAxis.LeftX, stick);
        Read(ActiveContexts.FlightOnly);

        Assert.Equal(value, _actions.Value(InputAction.RollRight), 3);
        Assert.Equal(value >= ActionInput.HeldAt, _actions.Held(InputAction.RollRight));
    }

    [Fact]
    public void Pad_inputs_read_nothing_once_the_pad_is_unplugged()
    {
        Input.SetGamepad(true, "pad");
        Input.SetGamepadButton(GamepadButton.FaceDown, true);
        Read(ActiveContexts.FlightOnly);
        Assert.True(_actions.Held(InputAction.Brake));

        // The button is never released, so only the unplugging can end the hold.
        Input.SetGamepad(false);
        Read(ActiveContexts.FlightOnly);
        Assert.False(_actions.Held(InputAction.Brake));
    }

    [Fact]
    public void Alt_and_Enter_is_the_window_s_and_confirms_nothing()
    {
        // Enter alone would confirm; holding Alt turns the pair into a window shortcut that must
        // not also press a button.
        Input.SetKey(Key.LeftAlt, true);
        Input.SetKey(Key.Enter, true);
        Read(ActiveContexts.MenusOnly);

        Assert.False(_actions.Held(InputAction.MenuConfirm));
    }

    [Fact]
    public void While_suspended_for_a_rebind_no_action_responds()
    {
        // While the player is choosing a new key, that key must not work the menu at the same
        // time.
        _actions.Suspended = true;
        Input.SetKey(Key.Enter, true);
        Read(ActiveContexts.MenusOnly);

        Assert.False(_actions.Held(InputAction.MenuConfirm));
    }

    [Fact]
    public void The_feed_works_the_widgets_from_the_menu_actions_so_a_rebound_key_presses_a_button()
    {
        var world = _game.World;
        ActionInputFeed.Install(world);
        UiBuilder.CreateEventSystem(world);
        var canvas = UiBuilder.CreateCanvas(world);
        var button = UiBuilder.CreateButton(canvas.Transform, "Ok", "OK", Engine.Rendering.Rgba.White);
        // The confirm action presses the default button, so the test needs no pointer and no
        // focus.
        button.IsDefault = true;
        var clicks = 0;
        button.OnClick.AddSceneListener(() => clicks++);
        InputBindings.Of(world).Rebind(InputAction.MenuConfirm, BindingSlot.Key, BoundInput.Of(Key.Y));
        // The second key slot is emptied as well, which leaves Y as the only key that confirms.
        InputBindings.Of(world).Rebind(InputAction.MenuConfirm, BindingSlot.AltKey, BoundInput.None);
        _game.Step();

        Tap(Key.Enter);
        Assert.Equal(0, clicks);
        Tap(Key.Y);
        Assert.Equal(1, clicks);

        Input.SetGamepad(true, "pad");
        // Rebinding the keys leaves the pad slot alone, so the pad's confirm button adds a second
        // click.
        Input.SetGamepadButton(GamepadButton.FaceDown, true);
        _game.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_dead_zone_and_the_pad_come_from_the_settings_and_the_device_in_the_world()
    {
        var world = _game.World;
        // A trigger at 0.4 lies inside this dead zone of 0.5 and reads 0; with 0.15 it would read
        // about 0.29.
        DesktopSettings.Of(world).GamepadDeadZone = 0.5f;
        Input.SetGamepad(true, "pad");
        Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.4f);

        Assert.Equal(0f, ActionInput.Current(world).Value(InputAction.ThrottleUp));
    }

    private void Tap(Key key)
    {
        Input.SetKey(key, true);
        _game.Step();
        Input.SetKey(key, false);
        _game.Step();
    }
}
