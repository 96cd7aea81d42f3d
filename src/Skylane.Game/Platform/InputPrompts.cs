using System.Text;
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Platform.Bindings;

namespace Skylane.Game.Platform;

/// <summary>
/// The keys and buttons to show in hints, tutorials and button labels: those of the device the player used last
/// (the keyboard and mouse, or a gamepad), as the player has bound them. <see cref="Format(World, string)"/> fills a text's
/// <c>{Action}</c> names (any <see cref="InputAction"/>, plus <c>{Steer}</c>, <c>{Roll}</c>, <c>{Pitch}</c> and
/// <c>{Throttle}</c> for the pairs); <see cref="Version"/> changes whenever what they show would.
/// </summary>
public static class InputPrompts
{
    /// <summary>The device whose keys or buttons prompts show now.</summary>
    public static InputDevice Device(World world) =>
        world.Input.GamepadConnected && world.Input.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;

    /// <summary>Changes whenever the device or a binding changes, so a label knows when to fill its text again.</summary>
    public static int Version(World world) => (InputBindings.Of(world).Version * 2) + (Device(world) == InputDevice.Gamepad ? 1 : 0);

    /// <summary>The key or button of <paramref name="action"/> on the device in use ("Space", "X"); the other device's when this one has none; "—" when unbound.</summary>
    public static string For(World world, InputAction action) => For(world, action, Device(world));

    public static string For(World world, InputAction action, InputDevice device)
    {
        var binding = InputBindings.Of(world).Set[action];
        var key = binding.Key != Key.None ? binding.Key : binding.AltKey;
        var keyLabel = KeyNames.Label(key);
        var padLabel = binding.Pad.Label;
        var preferred = device == InputDevice.Gamepad ? padLabel : keyLabel;
        var other = device == InputDevice.Gamepad ? keyLabel : padLabel;
        return preferred.Length > 0 ? preferred : other.Length > 0 ? other : Unbound;
    }

    /// <summary><paramref name="template"/> with each <c>{Name}</c> of an action or pair replaced by its prompt; other braces are left as they are.</summary>
    public static string Format(World world, string template) => Format(world, template, Device(world));

    /// <summary><paramref name="template"/> filled with <paramref name="device"/>'s keys or buttons.</summary>
    public static string Format(World world, string template, InputDevice device)
    {
        if (!template.Contains('{', StringComparison.Ordinal))
        {
            return template;
        }

        var text = new StringBuilder(template.Length + 16);
        var i = 0;
        while (i < template.Length)
        {
            var open = template.IndexOf('{', i);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (open < 0 || close < 0)
            {
                text.Append(template, i, template.Length - i);
                break;
            }

            text.Append(template, i, open - i);
            var name = template[(open + 1)..close];
            if (Token(world, name, device) is { } prompt)
            {
                text.Append(prompt);
            }
            else
            {
                text.Append(template, open, close - open + 1);
            }

            i = close + 1;
        }

        return text.ToString();
    }

    public const string Unbound = "—";

    private static string? Token(World world, string name, InputDevice device) => name switch
    {
        "Roll" => Pair(world, InputAction.RollLeft, InputAction.RollRight, device),
        "Pitch" => Pair(world, InputAction.NoseDown, InputAction.NoseUp, device),
        "Throttle" => Pair(world, InputAction.ThrottleUp, InputAction.ThrottleDown, device),
        "Steer" => Steer(world, device),
        _ => Enum.TryParse<InputAction>(name, ignoreCase: false, out var action) && Enum.IsDefined(action) && !name.All(char.IsAsciiDigit)
            ? For(world, action, device)
            : null,
    };

    /// <summary>"Left / Right", or the stick's name alone when both directions are one stick's.</summary>
    private static string Pair(World world, InputAction first, InputAction second, InputDevice device)
    {
        var set = InputBindings.Of(world).Set;
        if (device == InputDevice.Gamepad && set[first].Pad is { IsAxis: true } a && set[second].Pad is { IsAxis: true } b && a.Axis == b.Axis)
        {
            return StickName(a.Axis);
        }

        return For(world, first, device) + " / " + For(world, second, device);
    }

    private static string Steer(World world, InputDevice device)
    {
        var set = InputBindings.Of(world).Set;
        if (device == InputDevice.Gamepad)
        {
            var pads = new[] { InputAction.RollLeft, InputAction.RollRight, InputAction.NoseDown, InputAction.NoseUp }.Select(a => set[a].Pad).ToArray();
            if (pads.All(p => p.IsAxis) && pads.Select(p => StickName(p.Axis)).Distinct().Count() == 1)
            {
                return StickName(pads[0].Axis);
            }

            return Pair(world, InputAction.RollLeft, InputAction.RollRight, device) + ", " + Pair(world, InputAction.NoseDown, InputAction.NoseUp, device);
        }

        var arrows = new[] { Key.Left, Key.Right, Key.Up, Key.Down };
        var wasd = new[] { Key.A, Key.D, Key.W, Key.S };
        var keys = new[] { InputAction.RollLeft, InputAction.RollRight, InputAction.NoseDown, InputAction.NoseUp }.Select(a => set[a]).ToArray();
        var hasArrows = keys.Select((b, i) => b.SlotOf(arrows[i]) is not null).All(x => x);
        var hasWasd = keys.Select((b, i) => b.SlotOf(wasd[i]) is not null).All(x => x);
        return (hasArrows, hasWasd) switch
        {
            (true, true) => "Arrows / W A S D",
            (true, false) => "Arrows",
            (false, true) => "W A S D",
            _ => Pair(world, InputAction.RollLeft, InputAction.RollRight, device) + ", " + Pair(world, InputAction.NoseDown, InputAction.NoseUp, device),
        };
    }

    private static string StickName(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "Left stick",
        GamepadAxis.RightX or GamepadAxis.RightY => "Right stick",
        GamepadAxis.LeftTrigger => "LT",
        _ => "RT",
    };
}
