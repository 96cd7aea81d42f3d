using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Platform.Settings;

namespace Skylane.Game.Platform.Bindings;

/// <summary>
/// The actions as the player works them this frame: how far each is pressed (0..1: a key is 1, a stick or
/// trigger past the dead zone reads its travel), held, and pressed this frame. Only the actions of the contexts
/// that listen now respond; the others read 0. <see cref="Current"/> brings the world's up to date on its first
/// use in each frame, so every reader of a frame sees the same values.
/// </summary>
public sealed class ActionInput
{
    /// <summary>How far an analogue input must go to count as held.</summary>
    public const float HeldAt = 0.5f;

    private static readonly int Count = Enum.GetValues<InputAction>().Length;

    private readonly float[] _values = new float[Count];
    private readonly bool[] _held = new bool[Count];
    private readonly bool[] _pressed = new bool[Count];
    private readonly bool[] _heldAnywhere = new bool[Count];
    private readonly bool[] _pressedAnywhere = new bool[Count];
    private int _frame = -1;

    public ActiveContexts Contexts { get; private set; }

    /// <summary>While set (a rebind screen waits for a key) every action reads 0, so the key being bound does nothing else.</summary>
    public bool Suspended { get; set; }

    /// <summary>The world's action input, made on first use.</summary>
    public static ActionInput Of(World world)
    {
        if (world.Services.Get<ActionInput>() is { } actions)
        {
            return actions;
        }

        actions = new ActionInput();
        world.Services.Set(actions);
        return actions;
    }

    public float Value(InputAction action) => _values[(int)action];

    public bool Held(InputAction action) => _held[(int)action];

    public bool Pressed(InputAction action) => _pressed[(int)action];

    /// <summary>Pressed this frame, whether or not its context listens.</summary>
    public bool PressedAnywhere(InputAction action) => _pressedAnywhere[(int)action];

    /// <summary>Reads every action from <paramref name="input"/> through <paramref name="bindings"/>.</summary>
    public void Update(InputState input, BindingSet bindings, ActiveContexts contexts, float deadZone)
    {
        Contexts = contexts;
        for (var i = 0; i < Count; i++)
        {
            var action = (InputAction)i;
            var binding = bindings[action];
            var raw = Suspended ? 0f
                : Down(input, binding.Key) || Down(input, binding.AltKey) ? 1f
                : input.GamepadConnected ? binding.Pad.Read(input, deadZone)
                : 0f;
            var anywhere = raw >= HeldAt;
            _pressedAnywhere[i] = anywhere && !_heldAnywhere[i];
            _heldAnywhere[i] = anywhere;

            // A press counts where it happened: a key still held when its context starts listening presses nothing.
            var listening = contexts.Has(InputActions.ContextOf(action));
            var value = listening ? raw : 0f;
            _held[i] = listening && anywhere;
            _pressed[i] = listening && _pressedAnywhere[i];
            _values[i] = value;
        }
    }

    /// <summary>The world's actions, read from its input, bindings, screens and settings once per frame.</summary>
    public static ActionInput Current(World world)
    {
        var actions = Of(world);
        if (actions._frame != world.Clock.FrameCount)
        {
            actions._frame = world.Clock.FrameCount;
            actions.Update(world.Input, InputBindings.Of(world).Set, UI.Screens.ControlContexts.Of(world).Active(), DesktopSettings.Of(world).GamepadDeadZone);
        }

        return actions;
    }

    // Alt+Enter belongs to the window (full screen), so Enter held with Alt works no action.
    private static bool Down(InputState input, Key key) =>
        key != Key.None && input.GetKey(key)
        && !(key is Key.Enter or Key.KpEnter && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)));
}
