/*
 * Drives raw keyboard, gamepad and pointer state through the desktop input feeder and checks the
 * virtual axes and buttons that come out. The constructor installs the feeder on a headless world
 * and steps once, so each test starts from a running game. Tests then write to the world's input,
 * step frames to let the feeder carry the change over, and read the result. Reading without a step
 * in between would show the previous frame's values.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Platform;

namespace Skylane.Game.Tests.Platform;

public sealed class DesktopFlightInputTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly DesktopFlightInput _feeder;

    public DesktopFlightInputTests()
    {
        _feeder = DesktopFlightInput.Install(_game.World);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private VirtualInputSource Tilt => VirtualInputs.Tilt(_game.World.Input);

    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void Held_keys_ramp_the_tilt_axes_to_full_and_back(Key key, float horizontal, float vertical)
    {
        _game.World.Input.SetKey(key, true);
        _game.Step();
        // Each case moves one axis and leaves the other at 0, so the sum is the moving axis and
        // Abs drops its sign. The range shows that a single frame gives only part of the
        // deflection.
        Assert.InRange(MathF.Abs(Tilt.GetAxis(VirtualInputs.Horizontal) + Tilt.GetAxis(VirtualInputs.Vertical)), 0.01f, 0.2f);

        _game.Step(30);
        // Exact equality, so the ramp has to land on the full value and stop there.
        Assert.Equal((horizontal, vertical), (Tilt.GetAxis(VirtualInputs.Horizontal), Tilt.GetAxis(VirtualInputs.Vertical)));

        _game.World.Input.SetKey(key, false);
        _game.Step(30);
        Assert.Equal((0f, 0f), (Tilt.GetAxis(VirtualInputs.Horizontal), Tilt.GetAxis(VirtualInputs.Vertical)));
    }

    [Fact]
    public void The_gamepad_stick_and_the_keys_together_give_full_deflection_and_no_more()
    {
        _game.World.Input.SetGamepad(true, "pad");
        _game.World.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.8f);
        _game.World.Input.SetKey(Key.D, true);
        _game.Step(30);
        // The key alone gives 1 and the stick 0.8; a plain sum would reach 1.8, so the combined
        // axis has to be limited.
        Assert.Equal(1f, Tilt.GetAxis(VirtualInputs.Horizontal));
    }

    [Fact]
    public void Throttle_keys_move_the_throttle_axis_within_0_and_1_even_while_paused()
    {
        // With game time stopped, the throttle can only move if its rate does not depend on the
        // scaled clock.
        _game.World.Clock.TimeScale = 0f;
        _game.World.Input.SetKey(Key.LeftShift, true);
        _game.Step(120);
        Assert.Equal(1f, VirtualInputs.JoyStick(_game.World.Input).GetAxis(VirtualInputs.Throttle));

        _game.World.Input.SetKey(Key.LeftShift, false);
        _game.World.Input.SetKey(Key.RightControl, true);
        _game.Step(30);
        // 30 frames take the throttle from 1 to about 0.7, or 0.01 a frame, so the 200 frames
        // below are more than enough to reach 0.
        Assert.Equal(0.7f, _feeder.Throttle, 2);
        _game.Step(200);
        Assert.Equal(0f, VirtualInputs.JoyStick(_game.World.Input).GetAxis(VirtualInputs.Throttle));
    }

    [Fact]
    public void The_brake_key_holds_the_brake_button_and_pointer_movement_gives_mouse_axes()
    {
        _game.World.Input.SetKey(Key.B, true);
        _game.World.Input.SetPointer(new Vector2(100f, 100f), false);
        _game.Step();
        // The pointer moves by (30, -10) from the position of the frame before. The expected axes
        // of 3 and 1 mean a tenth per pixel, with the vertical sign turned round.
        _game.World.Input.SetPointer(new Vector2(130f, 90f), true);
        _game.Step();

        Assert.True(Tilt.GetButton(VirtualInputs.Brake));
        Assert.Equal(3f, _game.World.Input.GetAxis(VirtualInputs.MouseX), 4);
        Assert.Equal(1f, _game.World.Input.GetAxis(VirtualInputs.MouseY), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Space_or_the_gamepad_action_button_presses_the_armed_action_button_once_per_press(bool keyboard)
    {
        var dashboard = new SceneObject(_game.World, "Dashboard").AddComponent<DashboardController>();
        dashboard.SceneObject.AddComponent<ActionButtonKey>().Dashboard = dashboard;
        var canvas = UiBuilder.CreateCanvas(_game.World, "Hud");
        dashboard.m_ActionButton = UiBuilder.CreateButton(canvas.Transform, "ActionButton", "FIRE", Rgba.White);
        dashboard.m_ActionButtonGameObject = dashboard.m_ActionButton.SceneObject;
        var presses = 0;
        dashboard.ActivateActionButton(() => presses++);
        void Press(bool down)
        {
            if (keyboard)
            {
                _game.World.Input.SetKey(Key.Space, down);
            }
            else
            {
                _game.World.Input.SetGamepad(true, "pad");
                _game.World.Input.SetGamepadButton(GamepadButton.FaceLeft, down);
            }
        }

        Press(true);
        // Ten frames with the button held must still count as one press.
        _game.Step(10);
        Assert.True(Tilt.GetButton(VirtualInputs.Action));
        Press(false);
        _game.Step();
        Assert.Equal(1, presses);
        Assert.False(Tilt.GetButton(VirtualInputs.Action));

        // Once disarmed, a new press must leave the count at 1.
        dashboard.DeactivateButton();
        Press(true);
        _game.Step();

        Assert.Equal(1, presses);
    }
}
