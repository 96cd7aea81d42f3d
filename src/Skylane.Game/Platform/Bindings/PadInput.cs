using Skylane.Engine.Input;

namespace Skylane.Game.Platform.Bindings;

/// <summary>
/// One gamepad input an action can be bound to: a button, or one direction of a stick or a trigger (an
/// <see cref="Axis"/> with <see cref="Direction"/> +1 or −1). The default value binds nothing.
/// </summary>
public readonly record struct PadInput(GamepadButton Button, GamepadAxis Axis, int Direction)
{
    private static readonly (PadInput Input, string Name, string Label)[] Table =
    [
        (Of(GamepadButton.FaceDown), "A", "A"),
        (Of(GamepadButton.FaceRight), "B", "B"),
        (Of(GamepadButton.FaceLeft), "X", "X"),
        (Of(GamepadButton.FaceUp), "Y", "Y"),
        (Of(GamepadButton.LeftBumper), "LB", "LB"),
        (Of(GamepadButton.RightBumper), "RB", "RB"),
        (Of(GamepadButton.Back), "Back", "Back"),
        (Of(GamepadButton.Start), "Start", "Start"),
        (Of(GamepadButton.Guide), "Guide", "Guide"),
        (Of(GamepadButton.LeftStick), "LS", "L3"),
        (Of(GamepadButton.RightStick), "RS", "R3"),
        (Of(GamepadButton.DpadUp), "DpadUp", "D-pad up"),
        (Of(GamepadButton.DpadDown), "DpadDown", "D-pad down"),
        (Of(GamepadButton.DpadLeft), "DpadLeft", "D-pad left"),
        (Of(GamepadButton.DpadRight), "DpadRight", "D-pad right"),
        (Of(GamepadAxis.LeftX, -1), "LeftStickLeft", "Left stick left"),
        (Of(GamepadAxis.LeftX, 1), "LeftStickRight", "Left stick right"),
        (Of(GamepadAxis.LeftY, 1), "LeftStickUp", "Left stick up"),
        (Of(GamepadAxis.LeftY, -1), "LeftStickDown", "Left stick down"),
        (Of(GamepadAxis.RightX, -1), "RightStickLeft", "Right stick left"),
        (Of(GamepadAxis.RightX, 1), "RightStickRight", "Right stick right"),
        (Of(GamepadAxis.RightY, 1), "RightStickUp", "Right stick up"),
        (Of(GamepadAxis.RightY, -1), "RightStickDown", "Right stick down"),
        (Of(GamepadAxis.LeftTrigger, 1), "LT", "LT"),
        (Of(GamepadAxis.RightTrigger, 1), "RT", "RT"),
    ];

    public static PadInput None => default;

    public bool IsNone => Button == GamepadButton.None && Direction == 0;

    public bool IsAxis => Button == GamepadButton.None && Direction != 0;

    /// <summary>The name in <c>bindings.json</c> ("A", "LeftStickUp", "RT"); empty for none.</summary>
    public string Name => Find(this)?.Name ?? "";

    /// <summary>The name on screen ("A", "Left stick up", "RT"); empty for none.</summary>
    public string Label => Find(this)?.Label ?? "";

    /// <summary>Every input a pad offers, in the order of <c>bindings.json</c>'s help.</summary>
    public static IEnumerable<string> AllNames => Table.Select(t => t.Name);

    public static PadInput Of(GamepadButton button) => new(button, GamepadAxis.LeftX, 0);

    public static PadInput Of(GamepadAxis axis, int direction) => new(GamepadButton.None, axis, Math.Sign(direction));

    /// <summary>The input named <paramref name="name"/> (case ignored); false for a name no pad has.</summary>
    public static bool TryParse(string name, out PadInput input)
    {
        foreach (var entry in Table)
        {
            if (string.Equals(entry.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                input = entry.Input;
                return true;
            }
        }

        input = None;
        return false;
    }

    /// <summary>How far the input is pressed, 0..1, with stick and trigger travel inside <paramref name="deadZone"/> reading 0.</summary>
    public float Read(InputState input, float deadZone)
    {
        if (Button != GamepadButton.None)
        {
            return input.GetGamepadButton(Button) ? 1f : 0f;
        }

        if (Direction == 0)
        {
            return 0f;
        }

        var along = input.GetGamepadAxis(Axis) * Direction;
        if (along <= deadZone)
        {
            return 0f;
        }

        return Math.Clamp((along - deadZone) / MathF.Max(1f - deadZone, 0.01f), 0f, 1f);
    }

    /// <summary>The input the player is pushing this frame, for a rebind screen: a button that went down, or a stick or trigger past half way.</summary>
    public static PadInput Pushed(InputState input)
    {
        if (input.FirstGamepadButtonPressed() is not GamepadButton.None and var button)
        {
            return Of(button);
        }

        foreach (var axis in Enum.GetValues<GamepadAxis>())
        {
            var value = input.GetGamepadAxis(axis);
            if (MathF.Abs(value) >= 0.6f)
            {
                var pushed = Of(axis, value > 0f ? 1 : -1);
                if (Find(pushed) is not null)
                {
                    return pushed;
                }
            }
        }

        return None;
    }

    private static (string Name, string Label)? Find(PadInput input)
    {
        foreach (var entry in Table)
        {
            if (entry.Input == input)
            {
                return (entry.Name, entry.Label);
            }
        }

        return null;
    }
}
