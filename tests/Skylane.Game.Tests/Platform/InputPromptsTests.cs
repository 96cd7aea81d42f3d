/*
 * Checks that on-screen hints name the control of the device the player is using. Some tests
 * attach a template to a label, change the input, step the game and read the label again, because
 * the text is refreshed as the game runs. Others set the last used device directly and call the
 * formatter, which needs no step. Names in braces are replaced by the current binding, so the
 * expected texts depend on the default bindings unless a test rebinds them.
 */
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Engine.UI;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Bindings;

namespace Skylane.Game.Tests.Platform;

public sealed class InputPromptsTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private World World => _game.World;

    private InputState Input => World.Input;

    [Fact]
    public void A_prompt_shows_the_key_until_a_gamepad_is_used_and_the_key_again_once_the_keyboard_is()
    {
        var label = UiBuilder.CreateText(UiBuilder.CreateCanvas(World).Transform, "Hint", "");
        PromptText.On(label, "Press {Action} to drop, {Brake} to brake");
        Assert.Equal("Press Space to drop, B to brake", label.Value);

        // Plugging a pad in is not using it, so the key names stay.
        Input.SetGamepad(true, "pad");
        _game.Step();
        Assert.Equal("Press Space to drop, B to brake", label.Value);

        Input.SetGamepadButton(GamepadButton.FaceDown, true);
        _game.Step();
        Assert.Equal("Press X to drop, A to brake", label.Value);

        // A slight stick deflection and a pointer set to where it already is are not a change of
        // device. Were the unmoved pointer counted as mouse use, the label would go back to key
        // names here.
        Input.SetGamepadAxis(GamepadAxis.LeftX, 0.2f);
        Input.SetPointer(Input.PointerPosition, false);
        _game.Step();
        Assert.Equal("Press X to drop, A to brake", label.Value);

        // The pad's face button is still down and the stick still at 0.2, yet the newly pressed
        // key takes over.
        Input.SetKey(Key.W, true);
        _game.Step();
        Assert.Equal("Press Space to drop, B to brake", label.Value);

        // W is still held, so this shows the same rule the other way round: fresh use of the pad
        // wins over a held key.
        Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        _game.Step();
        Assert.Equal("Press X to drop, A to brake", label.Value);

        // Unplugged, the pad's names go.
        Input.SetGamepad(false);
        _game.Step();
        Assert.Equal("Press Space to drop, B to brake", label.Value);
    }

    [Fact]
    public void A_prompt_follows_a_rebind_at_once()
    {
        var label = UiBuilder.CreateText(UiBuilder.CreateCanvas(World).Transform, "Hint", "");
        PromptText.On(label, "Hold {Brake}");

        InputBindings.Of(World).Rebind(InputAction.Brake, BindingSlot.Key, BoundInput.Of(Key.N));
        _game.Step();

        Assert.Equal("Hold N", label.Value);
    }

    [Fact]
    public void A_prompt_with_a_pointer_form_names_the_on_screen_control_only_while_the_mouse_is_in_use()
    {
        var label = UiBuilder.CreateText(UiBuilder.CreateCanvas(World).Transform, "Hint", "");
        PromptText.On(label, "Hold {Brake} to slow down", pointerTemplate: "Hold BRAKE (or {Brake}) to slow down");
        Assert.Equal("Hold B to slow down", label.Value);

        Input.SetPointer(new System.Numerics.Vector2(100f, 100f), false);
        // Two different positions guarantee movement wherever the pointer started.
        Input.SetPointer(new System.Numerics.Vector2(300f, 200f), false);
        _game.Step();
        Assert.Equal("Hold BRAKE (or B) to slow down", label.Value);

        Input.SetKey(Key.W, true);
        _game.Step();
        Assert.Equal("Hold B to slow down", label.Value);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "{Steer} · {Throttle} · {Pitch}", "Arrows / W A S D · Shift / Ctrl · Up / Down")]
    [InlineData(InputDevice.Gamepad, "{Steer} · {Throttle} · {Pitch}", "Left stick · RT / LT · Left stick")]
    [InlineData(InputDevice.Keyboard, "{MenuConfirm} Play  {Nothing} {42} {", "Enter Play  {Nothing} {42} {")]
    [InlineData(InputDevice.Gamepad, "{Roll}", "Left stick")]
    public void Pairs_are_named_together_and_unknown_names_are_left_as_written(InputDevice device, string template, string expected)
    {
        // The pad is connected in the keyboard cases too, so LastDevice alone decides which names
        // appear.
        Input.SetGamepad(true, "pad");
        Input.LastDevice = device;

        // Unknown names, a number in braces and a lone opening brace come out unchanged, while
        // known names in the same template are still replaced.
        Assert.Equal(expected, InputPrompts.Format(World, template));
    }

    [Fact]
    public void An_action_the_device_has_no_binding_for_shows_the_other_device_s_and_one_with_none_a_dash()
    {
        var bindings = InputBindings.Of(World);
        // Camera loses its pad binding but keeps its key, so the prompt falls back to C although
        // the pad is the last device. Brake loses both slots and has nothing to fall back to.
        bindings.Rebind(InputAction.Camera, BindingSlot.Pad, BoundInput.None);
        bindings.Rebind(InputAction.Brake, BindingSlot.Key, BoundInput.None);
        bindings.Rebind(InputAction.Brake, BindingSlot.Pad, BoundInput.None);
        Input.SetGamepad(true, "pad");
        Input.LastDevice = InputDevice.Gamepad;

        Assert.Equal("C", InputPrompts.For(World, InputAction.Camera));
        Assert.Equal(InputPrompts.Unbound, InputPrompts.For(World, InputAction.Brake));
    }
}
