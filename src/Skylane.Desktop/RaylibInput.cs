/*
 * Polling raylib drives everything here: Poll writes keys, pointer, scroll wheel and gamepad into
 * the world's InputState. Keys and pad buttons go through two static tables that pair engine names
 * with raylib names. For the pad, ChoosePad picks a slot, PollGamepad records a change of slot and
 * then copies its buttons, sticks and triggers. The chosen slot, its name and whether the cursor
 * has been seen carry over from one poll to the next, so one instance has to serve the whole run.
 */
using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Input;
using EngineAxis = Skylane.Engine.Input.GamepadAxis;
using EngineButton = Skylane.Engine.Input.GamepadButton;

namespace Skylane.Desktop;

/// <summary>
/// Copies the keyboard, the mouse and a gamepad into the engine's input state before each frame. Pads may come
/// and go at any time: the one in use is the pad touched last, else the first one plugged in.
/// </summary>
public sealed class RaylibInput
{
    private const int MaxPads = 4;
    /// <summary>
    /// Stick travel, out of 1, beyond which a pad counts as touched; smaller drift cannot take over
    /// from the pad in use.
    /// </summary>
    private const float TouchedAt = 0.5f;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Read both to copy the buttons and to detect a touch, so a row added here also lets that
    /// button claim the pad. The analogue triggers are read as axes instead.
    /// </summary>
    private static readonly (EngineButton Button, Raylib_cs.GamepadButton Raylib)[] ButtonMap =
    [
        (EngineButton.FaceDown, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineButton.FaceRight, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineButton.FaceLeft, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineButton.FaceUp, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (EngineButton.Guide, Raylib_cs.GamepadButton.Middle),
        (EngineButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EngineButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (EngineButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EngineButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private bool _cursorSeen;
    /// <summary>
    /// Slot in use, or -1 for none.
    /// </summary>
    private int _pad = -1;
    /// <summary>
    /// Kept so that the disconnect message can still name the pad after it has gone.
    /// </summary>
    private string _padName = "";

    public void Poll(World world)
    {
        var input = world.Input;
        foreach (var (key, raylibKey) in KeyMap)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        // Until the window has seen the cursor, raylib's position is its (0, 0) placeholder, not where the mouse is.
        var pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Latches: once true, the pointer keeps being updated even when the cursor leaves the
        // window.
        _cursorSeen |= pointerDown || Raylib.IsCursorOnScreen();
        if (_cursorSeen)
        {
            // The window size is read on each poll, so the conversion follows a resize.
            var space = ScreenSpace.For(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.SetPointer(space.ToReference(Raylib.GetMousePosition()), pointerDown);
        }

        input.Scroll = Raylib.GetMouseWheelMove();
        if (input.Scroll != 0f)
        {
            // Wheel movement counts as keyboard use, so it takes over from a gamepad as the last
            // device.
            input.LastDevice = InputDevice.Keyboard;
        }

        PollGamepad(input);
    }

    private void PollGamepad(InputState input)
    {
        var pad = ChoosePad();
        if (pad != _pad)
        {
            var name = pad < 0 ? "" : Raylib.GetGamepadName_(pad);
            if (pad >= 0)
            {
                Log.Info($"Gamepad in use: {name} (slot {pad})");
            }
            else if (_pad >= 0)
            {
                // Reached only when no other pad takes over; it needs the old name, so the fields
                // are updated afterwards.
                Log.Info($"Gamepad disconnected: {_padName}");
            }

            _pad = pad;
            _padName = name;
        }

        if (pad < 0)
        {
            // Returning here keeps slot -1 out of the raylib calls below.
            input.SetGamepad(false);
            return;
        }

        input.SetGamepad(true, _padName);
        foreach (var (button, raylibButton) in ButtonMap)
        {
            input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(pad, raylibButton));
        }

        // Sticks read negative when pushed forward; the engine's forward is positive.
        input.SetGamepadAxis(EngineAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
        input.SetGamepadAxis(EngineAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        input.SetGamepadAxis(EngineAxis.RightX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        input.SetGamepadAxis(EngineAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));

        // Triggers rest at −1 and read +1 fully pulled.
        input.SetGamepadAxis(EngineAxis.LeftTrigger, Trigger(pad, Raylib_cs.GamepadAxis.LeftTrigger));
        input.SetGamepadAxis(EngineAxis.RightTrigger, Trigger(pad, Raylib_cs.GamepadAxis.RightTrigger));
    }

    /// <summary>The pad in use: a newly touched pad takes over; the current one stays while it is plugged in.</summary>
    private int ChoosePad()
    {
        var first = -1;
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            if (first < 0)
            {
                first = pad;
            }

            // The pad in use is skipped because touching it changes nothing. With slot 0 in use
            // and slot 2 touched, 2 is returned; if several others are touched, the lowest slot
            // wins.
            if (pad != _pad && Touched(pad))
            {
                return pad;
            }
        }

        // If slot 1 was in use and is unplugged while 0 and 3 remain, this gives 0; with no pads
        // left it gives -1.
        return _pad >= 0 && Raylib.IsGamepadAvailable(_pad) ? _pad : first;
    }

    private static bool Touched(int pad)
    {
        // This call takes no slot, so it only tells that some button was pressed; the loop finds
        // out whether it was on this pad.
        if (Raylib.GetGamepadButtonPressed() != (int)Raylib_cs.GamepadButton.Unknown)
        {
            foreach (var (_, raylibButton) in ButtonMap)
            {
                if (Raylib.IsGamepadButtonPressed(pad, raylibButton))
                {
                    return true;
                }
            }
        }

        // Triggers are left out: at rest they read -1, whose magnitude passes the threshold, so an
        // idle pad would look touched.
        return MathF.Abs(Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX)) > TouchedAt
            || MathF.Abs(Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY)) > TouchedAt;
    }

    private static float Trigger(int pad, Raylib_cs.GamepadAxis axis)
    {
        // A pad without the trigger axis reads 0 there: count that as released, not half pulled.
        var value = Raylib.GetGamepadAxisMovement(pad, axis);
        // Maps -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. The axis count tells a real
        // half pull from a missing axis, since both read 0.
        return value == 0f && Raylib.GetGamepadAxisCount(pad) <= (int)axis ? 0f : Math.Clamp((value + 1f) / 2f, 0f, 1f);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            // The two enums are matched by name, and only digits differ: Digit7 becomes "7", then
            // "Seven".
            var raylibName = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => name.Replace("Digit", "", StringComparison.Ordinal) switch
                {
                    "0" => "Zero", "1" => "One", "2" => "Two", "3" => "Three", "4" => "Four",
                    "5" => "Five", "6" => "Six", "7" => "Seven", "8" => "Eight", _ => "Nine",
                },
                _ => name,
            };
            // A key without a raylib namesake is dropped silently and Poll never sets it, so
            // renaming a Key member can disconnect it without a compile error.
            if (key != Key.None && Enum.TryParse<KeyboardKey>(raylibName, out var raylibKey))
            {
                map.Add((key, raylibKey));
            }
        }

        return [.. map];
    }
}
