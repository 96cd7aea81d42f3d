/*
 * Drives simulated pointer, keyboard and gamepad input through the built HUD and checks what the
 * tutorials make of it. The fixture hooks _reported to the TutorialInputs.InputReported event, so
 * the first tests compare the keys raised there. The later ones play a step on the controller and
 * read the log lines, the speed index, the saved preference or the key hint instead. Simulated
 * presses are followed by at least one Step before their effect is checked.
 */
using System.Numerics;
using Skylane.Engine.Input;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.DevTools.Autopilot;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.UI.Screens;
using static Skylane.Game.Tutorials.TutorialKeys;

namespace Skylane.Game.Tests.Tutorials;

/// <summary>Every control answers the steps about it, with the pointer on screen and with its keyboard and gamepad equivalents.</summary>
public sealed class TutorialAnswerTests : IDisposable
{
    private readonly TutorialTestScene _scene = new();
    private readonly List<string> _reported = [];

    public TutorialAnswerTests()
    {
        // The event is static and outlives this instance, so Dispose has to remove the same
        // handler; left in place, it would go on filling the list of a finished test.
        TutorialInputs.InputReported += _reported.Add;
        SceneController.Instance.m_CurrentScreenName = SceneController.GamePlayScreen;
    }

    public void Dispose()
    {
        TutorialInputs.InputReported -= _reported.Add;
        _scene.Dispose();
    }

    /// <summary>
    /// The expected keys stand in the order of their first report, because the test compares
    /// sequences and not sets.
    /// </summary>
    public static TheoryData<string, Vector2, string[]> PointerDrags => new()
    {
        { "Throttle", new Vector2(0f, -50f), [ThrottleTakeOff, ThrottleAnimation] },
        { "Throttle", new Vector2(0f, 50f), [ThrottleLanding, ThrottleAnimation] },
        { "CN_JoyStick", new Vector2(0f, -70f), [TakeOffJoyStick, LandingJoyStick, JoyStickPitch] },
        { "CN_JoyStick", new Vector2(70f, 0f), [JoyStickRoll] },
        { "CameraDragArea", new Vector2(90f, 0f), [CameraRotationAnimation] },
    };

    [Theory]
    [MemberData(nameof(PointerDrags))]
    public void Dragging_an_on_screen_control_reports_the_steps_it_answers(string control, Vector2 by, string[] expected)
    {
        var rect = Rect(control);
        var pointer = new UiPointer(_scene.World);
        Assert.True(pointer.Press(rect.Rect.Center));
        // Moves in six equal parts with a frame after each, so the control sees a drag and not one
        // jump: for (0, -50) the pointer stands about 8.3 units off centre, then 16.7, and so on
        // to the full 50.
        for (var i = 1; i <= 6; i++)
        {
            pointer.MoveTo(rect.Rect.Center + (by * i / 6f));
            _scene.Step();
        }

        pointer.Release();
        _scene.Step();

        // A control may report the same key on several frames of the drag; Distinct keeps the
        // first of each, in order.
        Assert.Equal(expected, _reported.Distinct());
    }

    public static TheoryData<Key?, GamepadButton?, string[]> KeysAndButtons => new()
    {
        { Key.LeftShift, null, [ThrottleTakeOff, ThrottleAnimation] },
        { Key.RightControl, null, [ThrottleLanding, ThrottleAnimation] },
        { Key.Down, null, [TakeOffJoyStick, LandingJoyStick, JoyStickPitch] },
        { Key.A, null, [JoyStickRoll] },
        { Key.B, null, [BrakesAnimation] },
        { Key.E, null, [CameraRotationAnimation] },
        { null, GamepadButton.FaceDown, [BrakesAnimation] },
    };

    [Theory]
    [MemberData(nameof(KeysAndButtons))]
    public void Holding_a_key_or_a_gamepad_control_reports_what_its_on_screen_control_would(Key? key, GamepadButton? button, string[] expected)
    {
        DesktopFlightInput.Install(_scene.World);
        // Two rows expect BrakesAnimation, so the brake is put on screen, and given a frame,
        // before the input arrives.
        _scene.Controls.DisplayBrake();
        _scene.Step();
        if (key is { } k)
        {
            _scene.World.Input.SetKey(k, true);
        }

        if (button is { } b)
        {
            _scene.World.Input.SetGamepad(true, "pad");
            _scene.World.Input.SetGamepadButton(b, true);
        }

        _scene.StepSeconds(0.5f);

        Assert.Equal(expected, _reported.Distinct());
    }

    [Fact]
    public void Pressing_the_on_screen_brake_and_switching_the_scheme_report_themselves()
    {
        _scene.Controls.DisplayBrake();
        _scene.Step();
        var pointer = new UiPointer(_scene.World);
        pointer.Press(_scene.Controls.Brake_joystick!.Rect.Center);
        _scene.Step();
        pointer.Release();
        _scene.GameController.SwitchControls();
        _scene.GameController.SwitchControls();

        // Compared without Distinct, so the count matters too: one press and release gives a
        // single brake report. The scene starts on the joystick scheme, so the first switch
        // reports the general toggle key and then tilt, and the second reports the general key and
        // then the joystick.
        Assert.Equal([BrakesAnimation, ControlToggle, ControlToggleTilt, ControlToggle, ControlToggleJT], _reported);
    }

    [Theory]
    [InlineData(Key.Digit2, null)]
    [InlineData(Key.F, null)]
    [InlineData(null, GamepadButton.RightBumper)]
    public void A_speed_step_is_answered_from_the_keyboard_or_the_gamepad_but_never_by_a_button_it_holds_back(Key? key, GamepadButton? button)
    {
        _scene.SpeedPanel.SetActive(true);
        _scene.Step();
        _scene.Speed.SetOnlyxXBtnInteractble(1);
        _scene.Tutorials.PlayTutorial(SpeedMultiplierOn, "text");
        // Only the button at index 1 accepts input here, so Digit3 must change nothing: speedIndex
        // stays 1 and the step stays open. Without this check, the later move to 2 would not show
        // that the step had waited for its own button.
        Press(Key.Digit3, null);
        Assert.Equal(1, _scene.Speed.speedIndex);
        Assert.True(_scene.Tutorials.onGoingTutorial);

        Press(key, button);

        Assert.Equal(2, _scene.Speed.speedIndex);
        Assert.Contains("Tutorial SpeedMultiplierOn answered", _scene.Lines);
    }

    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(null, GamepadButton.FaceDown)]
    public void The_okay_button_answers_the_altitude_step_from_enter_or_the_gamepad(Key? key, GamepadButton? button)
    {
        _scene.Tutorials.TutorialOkayButton!.SetActive(true);
        _scene.Tutorials.PlayTutorial(AltitudeTutorial, "text");
        _scene.Step();

        Press(key, button);

        Assert.Contains("Tutorial AltitudeTutorial answered", _scene.Lines);
        // Answering has to leave a lasting mark as well as a log line: the preference under
        // AltitudeTutorialKey becomes 1.
        Assert.Equal(1, _scene.World.Preferences.GetInt(GameSpeedScaler.AltitudeTutorialKey));
    }

    [Fact]
    public void A_steps_second_line_names_the_bound_keys_and_pad_the_device_in_use_first()
    {
        var line = _scene.Tutorials.m_TutorialKeysText!;
        _scene.Tutorials.PlayTutorial(ThrottleTakeOff, "text");
        Assert.Equal("Hold Shift  ·  pad: RT", line.Value);

        // The hint has to follow a rebind made while the step is already showing, from Shift to T
        // after one frame.
        InputBindings.Of(_scene.World).Rebind(InputAction.ThrottleUp, BindingSlot.Key, BoundInput.Of(Key.T));
        _scene.Step();
        Assert.Equal("Hold T  ·  pad: RT", line.Value);

        var input = _scene.World.Input;
        input.SetGamepad(true, "pad");
        // FaceUp is not the button named in the hint, so using the pad at all is enough to put its
        // binding first and move the keys behind it.
        input.SetGamepadButton(GamepadButton.FaceUp, true);
        _scene.Step();
        Assert.Equal("Hold RT  ·  keys: T", line.Value);
    }

    [Fact]
    public void Escape_does_not_pause_while_a_step_holds_the_pause_button_back()
    {
        var back = new Engine.SceneObject(_scene.World, "Back").AddComponent<ScreenBackKey>();
        back.m_Controller = SceneController.Instance;
        _scene.Tutorials.PlayTutorial(BrakesAnimation, "text");

        // OnBack returns true although the button it stands for is held back. PlayTutorial called
        // directly leaves the clock running, so a time scale of 1 shows that no pause happened.
        Assert.True(back.OnBack());
        Assert.False(_scene.Ui.m_PauseButton!.Interactable);
        Assert.Equal(1f, _scene.World.Clock.TimeScale);
    }

    /// <summary>
    /// Holds the input for one frame, releases it and runs another, so that a following Press
    /// starts from a released state. The pad stays connected afterwards.
    /// </summary>
    private void Press(Key? key, GamepadButton? button)
    {
        var input = _scene.World.Input;
        if (key is { } k)
        {
            input.SetKey(k, true);
        }

        if (button is { } b)
        {
            input.SetGamepad(true, "pad");
            input.SetGamepadButton(b, true);
        }

        _scene.Step();
        if (key is { } up)
        {
            input.SetKey(up, false);
        }

        if (button is { } release)
        {
            input.SetGamepadButton(release, false);
        }

        _scene.Step();
    }

    /// <summary>
    /// The last arm takes any other name, so a misspelt control in the table would drag the camera
    /// area instead of failing here.
    /// </summary>
    private RectTransform Rect(string control) => control switch
    {
        "Throttle" => _scene.Tutorials.m_ThrottlePositionJT!,
        "CN_JoyStick" => _scene.Tutorials.m_JoyStickPosition!,
        _ => _scene.Tutorials.m_CameraDragPos!,
    };
}
