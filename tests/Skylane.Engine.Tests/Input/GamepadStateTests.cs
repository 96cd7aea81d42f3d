/*
 * Feeds gamepad, key and pointer reports straight into the InputState of a headless host and reads
 * the result back. Time moves on only with a host step, so checks made between two steps see the
 * same frame. LastDevice counts the pointer as Keyboard, which is why PointerLastUsed is tested
 * separately.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Input;

namespace Skylane.Engine.Tests.Input;

public sealed class GamepadStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.World.Input;

    [Fact]
    public void Buttons_report_their_press_and_release_for_one_frame_and_unplugging_releases_them()
    {
        Input.SetGamepad(true, "pad");
        Input.SetGamepadButton(GamepadButton.Start, true);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.Start));
        Assert.Equal(GamepadButton.Start, Input.FirstGamepadButtonPressed());
        _host.Step();
        // The step ends the press edge, but the button still counts as held.
        Assert.False(Input.GetGamepadButtonDown(GamepadButton.Start));
        Assert.True(Input.GetGamepadButton(GamepadButton.Start));
        Assert.Equal(GamepadButton.None, Input.FirstGamepadButtonPressed());

        // Pushes the axis off zero first, so the zero read below can only come from unplugging.
        Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.7f);
        Input.SetGamepad(false);
        // Read without a step in between: the release belongs to the frame in which the pad went
        // away.
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.Start));
        Assert.False(Input.GetGamepadButton(GamepadButton.Start));
        Assert.Equal(0f, Input.GetGamepadAxis(GamepadAxis.RightTrigger));
        Assert.Equal("", Input.GamepadName);
    }

    [Fact]
    public void The_device_in_use_follows_the_last_key_pointer_press_or_pad_push_and_not_small_jitters()
    {
        Input.SetGamepad(true, "pad");
        // A push of 0.3 leaves the device alone and 0.8 switches it, so the limit lies between the
        // two.
        Input.SetGamepadAxis(GamepadAxis.LeftX, 0.3f);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        Input.SetGamepadAxis(GamepadAxis.LeftX, 0.8f);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);

        Input.SetPointer(Input.PointerPosition + new Vector2(1f, 1f), false);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        Input.SetPointer(Input.PointerPosition + new Vector2(30f, 0f), false);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);

        Input.SetGamepadButton(GamepadButton.FaceDown, true);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        Input.SetKey(Key.Space, true);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);

        // Set by hand because the key press above had already made the keyboard current, which
        // would hide the fallback on unplugging.
        Input.LastDevice = InputDevice.Gamepad;
        Input.SetGamepad(false);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
    }

    [Fact]
    public void The_pointer_is_in_use_from_a_move_or_press_until_a_key_or_pad_input_and_not_after_small_jitters()
    {
        Input.SetGamepad(true, "pad");
        // The first report has nothing to be compared with, so even this long way from the origin
        // does not count as a move.
        Input.SetPointer(new Vector2(640f, 360f), false);
        Assert.False(Input.PointerLastUsed);
        Input.SetPointer(Input.PointerPosition + new Vector2(30f, 0f), false);
        Assert.True(Input.PointerLastUsed);

        Input.SetKey(Key.W, true);
        Assert.False(Input.PointerLastUsed);
        Input.SetPointer(Input.PointerPosition + new Vector2(1f, 1f), false);
        Assert.False(Input.PointerLastUsed);
        // The position is unchanged here, so the press alone must count.
        Input.SetPointer(Input.PointerPosition, true);
        Assert.True(Input.PointerLastUsed);

        Input.SetGamepadAxis(GamepadAxis.LeftX, 0.8f);
        Assert.False(Input.PointerLastUsed);
        // The button is still held from the press above, so it is the 20-unit move that puts the
        // pointer back in use.
        Input.SetPointer(Input.PointerPosition + new Vector2(0f, 20f), true);
        Assert.True(Input.PointerLastUsed);
        Input.SetGamepadButton(GamepadButton.FaceDown, true);
        Assert.False(Input.PointerLastUsed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_first_pointer_report_only_places_the_pointer_unless_it_presses(bool down, bool pointerInUse)
    {
        // No report came before, so the two rows differ only in the button: placing is not use,
        // pressing is.
        Input.SetPointer(new Vector2(700f, 400f), down);

        Assert.True(Input.HasPointer);
        Assert.Equal(new Vector2(700f, 400f), Input.PointerPosition);
        Assert.Equal(pointerInUse, Input.PointerLastUsed);
    }
}
