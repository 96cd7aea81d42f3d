using Skylane.Engine.Input;

namespace Skylane.Game.Platform.Bindings;

/// <summary>What each action is called, when it listens, and what it is bound to out of the box.</summary>
public static class InputActions
{
    private static readonly Dictionary<InputAction, (string Label, ActionContext Context, ActionBinding Default)> Table = new()
    {
        [InputAction.RollLeft] = ("Roll left", ActionContext.Flight, new(Key.Left, Key.A, PadInput.Of(GamepadAxis.LeftX, -1))),
        [InputAction.RollRight] = ("Roll right", ActionContext.Flight, new(Key.Right, Key.D, PadInput.Of(GamepadAxis.LeftX, 1))),

        // A flight stick: pushing forward lowers the nose.
        [InputAction.NoseDown] = ("Nose down", ActionContext.Flight, new(Key.Up, Key.W, PadInput.Of(GamepadAxis.LeftY, 1))),
        [InputAction.NoseUp] = ("Nose up", ActionContext.Flight, new(Key.Down, Key.S, PadInput.Of(GamepadAxis.LeftY, -1))),
        [InputAction.ThrottleUp] = ("Throttle up", ActionContext.Flight, new(Key.LeftShift, Key.RightShift, PadInput.Of(GamepadAxis.RightTrigger, 1))),
        [InputAction.ThrottleDown] = ("Throttle down", ActionContext.Flight, new(Key.LeftControl, Key.RightControl, PadInput.Of(GamepadAxis.LeftTrigger, 1))),
        [InputAction.Brake] = ("Brake", ActionContext.Flight, new(Key.B, Key.None, PadInput.Of(GamepadButton.FaceDown))),
        [InputAction.Action] = ("Drop / spray / fire", ActionContext.Flight, new(Key.Space, Key.None, PadInput.Of(GamepadButton.FaceLeft))),
        [InputAction.Camera] = ("Camera view", ActionContext.Flight, new(Key.C, Key.None, PadInput.Of(GamepadButton.FaceUp))),
        [InputAction.OrbitLeft] = ("Orbit camera left", ActionContext.Flight, new(Key.Q, Key.None, PadInput.None)),
        [InputAction.OrbitRight] = ("Orbit camera right", ActionContext.Flight, new(Key.E, Key.None, PadInput.None)),
        [InputAction.SpeedMultiplier] = ("Speed multiplier", ActionContext.Flight, new(Key.F, Key.None, PadInput.Of(GamepadButton.RightBumper))),
        [InputAction.Pause] = ("Pause", ActionContext.Flight, new(Key.Escape, Key.P, PadInput.Of(GamepadButton.Start))),
        [InputAction.Skip] = ("Skip introduction", ActionContext.Introduction, new(Key.Space, Key.None, PadInput.Of(GamepadButton.Start))),
        [InputAction.MenuConfirm] = ("Confirm", ActionContext.Menus, new(Key.Enter, Key.KpEnter, PadInput.Of(GamepadButton.FaceDown))),
        [InputAction.MenuBack] = ("Back", ActionContext.Menus, new(Key.Escape, Key.Backspace, PadInput.Of(GamepadButton.FaceRight))),
        [InputAction.MenuNext] = ("Next item", ActionContext.Menus, new(Key.Tab, Key.Down, PadInput.Of(GamepadButton.DpadDown))),
        [InputAction.MenuPrevious] = ("Previous item", ActionContext.Menus, new(Key.Up, Key.None, PadInput.Of(GamepadButton.DpadUp))),
    };

    /// <summary>Keys kept for the window itself (frame graph, fullscreen, screenshots), which no action may take.</summary>
    public static readonly IReadOnlyList<Key> Reserved = [Key.F3, Key.F11, Key.F12];

    public static IReadOnlyList<InputAction> All { get; } = Enum.GetValues<InputAction>();

    public static string Label(InputAction action) => Table[action].Label;

    public static ActionContext ContextOf(InputAction action) => Table[action].Context;

    public static ActionBinding DefaultOf(InputAction action) => Table[action].Default;

    /// <summary>True when the two actions can listen at the same moment, so they must not share an input.</summary>
    public static bool ListenTogether(InputAction a, InputAction b) => Together(ContextOf(a), ContextOf(b));

    /// <summary>True when actions of these contexts can listen at the same moment.</summary>
    public static bool Together(ActionContext a, ActionContext b) =>
        a == b || (a, b) is (ActionContext.Menus, ActionContext.Introduction) or (ActionContext.Introduction, ActionContext.Menus);
}
