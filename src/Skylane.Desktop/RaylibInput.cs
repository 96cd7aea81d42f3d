using Raylib_cs;
using Skylane.Desktop.Rendering;
using Skylane.Engine.Input;
using Skylane.Game.Platform;

namespace Skylane.Desktop;

/// <summary>Copies the keyboard and mouse into the engine's input state before each frame.</summary>
public sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    public void Poll(InputState input)
    {
        foreach (var (key, raylibKey) in KeyMap)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        var space = ScreenSpace.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetPointer(space.ToReference(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.Scroll = Raylib.GetMouseWheelMove();
        PollGamepad(input);
    }

    /// <summary>The first gamepad's sticks, triggers and buttons, published raw for the game's input feeders.</summary>
    private static void PollGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            input.SetAxis(GamepadInputs.LeftX, 0f);
            input.SetAxis(GamepadInputs.LeftY, 0f);
            input.SetAxis(GamepadInputs.LeftTrigger, 0f);
            input.SetAxis(GamepadInputs.RightTrigger, 0f);
            input.SetButton(GamepadInputs.BrakeButton, false);
            input.SetButton(GamepadInputs.ActionButton, false);
            input.SetAxis(GamepadInputs.RightX, 0f);
            input.SetAxis(GamepadInputs.RightY, 0f);
            input.SetButton(GamepadInputs.SpeedButton, false);
            input.SetButton(GamepadInputs.ConfirmButton, false);
            return;
        }

        input.SetAxis(GamepadInputs.LeftX, DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)));

        // The stick reads negative when pushed forward; forward is positive "Vertical".
        input.SetAxis(GamepadInputs.LeftY, -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));

        // Triggers rest at −1 and read +1 fully pressed.
        input.SetAxis(GamepadInputs.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f);
        input.SetAxis(GamepadInputs.RightTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f);
        input.SetButton(GamepadInputs.BrakeButton, Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        input.SetButton(GamepadInputs.ActionButton, Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft));
        input.SetAxis(GamepadInputs.RightX, DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)));
        input.SetAxis(GamepadInputs.RightY, -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        input.SetButton(GamepadInputs.SpeedButton, Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp));
        input.SetButton(GamepadInputs.ConfirmButton, Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight));
    }

    private static float DeadZone(float value) => MathF.Abs(value) < 0.12f ? 0f : value;

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            var raylibName = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => name.Replace("Digit", "", StringComparison.Ordinal) switch
                {
                    "0" => "Zero", "1" => "One", "2" => "Two", "3" => "Three", "4" => "Four",
                    "5" => "Five", "6" => "Six", "7" => "Seven", "8" => "Eight", _ => "Nine",
                },
                _ => name,
            };
            if (key != Key.None && Enum.TryParse<KeyboardKey>(raylibName, out var raylibKey))
            {
                map.Add((key, raylibKey));
            }
        }

        return [.. map];
    }
}
