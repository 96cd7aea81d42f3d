using Skylane.Engine.Input;

namespace Skylane.Game.Platform.Bindings;

/// <summary>
/// The inputs of every action. A rebind never leaves two actions that listen together on one input: the action
/// that had it takes the rebound slot's old input in exchange (or none). Sets read from a hand-edited file may
/// hold such clashes; <see cref="Conflicts"/> lists them for the screen.
/// </summary>
public sealed class BindingSet
{
    private readonly Dictionary<InputAction, ActionBinding> _bindings = [];

    public BindingSet()
    {
        ResetToDefaults();
    }

    public static BindingSet Defaults() => new();

    public ActionBinding this[InputAction action]
    {
        get => _bindings[action];
        set => _bindings[action] = value;
    }

    public BoundInput Get(InputAction action, BindingSlot slot) =>
        slot == BindingSlot.Pad ? BoundInput.Of(_bindings[action].Pad) : BoundInput.Of(_bindings[action].KeyIn(slot));

    public void ResetToDefaults()
    {
        foreach (var action in InputActions.All)
        {
            _bindings[action] = InputActions.DefaultOf(action);
        }
    }

    public BindingSet Copy()
    {
        var copy = new BindingSet();
        foreach (var (action, binding) in _bindings)
        {
            copy._bindings[action] = binding;
        }

        return copy;
    }

    public bool SameAs(BindingSet other) => InputActions.All.All(a => _bindings[a] == other._bindings[a]);

    /// <summary>Puts <paramref name="input"/> in <paramref name="slot"/> of <paramref name="action"/> (a key in a key slot, a pad input in the pad slot).</summary>
    public RebindResult Rebind(InputAction action, BindingSlot slot, BoundInput input)
    {
        var none = Array.Empty<RebindResult.Displaced>();
        if (input.IsPad != (slot == BindingSlot.Pad) && !input.IsNone)
        {
            return new RebindResult(action, slot, input, none, slot == BindingSlot.Pad ? "Press a gamepad button for this one." : "Press a key for this one.");
        }

        if (InputActions.Reserved.Contains(input.Key))
        {
            return new RebindResult(action, slot, input, none, $"{input.Label} is kept for the window (F3 frame times, F11 fullscreen, F12 screenshot).");
        }

        var old = Get(action, slot);
        if (old == input)
        {
            return new RebindResult(action, slot, input, none);
        }

        var moved = new List<RebindResult.Displaced>();
        if (!input.IsNone)
        {
            foreach (var other in InputActions.All)
            {
                if (!InputActions.ListenTogether(action, other))
                {
                    continue;
                }

                foreach (var otherSlot in SlotsHolding(other, input).ToList())
                {
                    if (other == action)
                    {
                        // The key is already this action's other key: the two slots trade places.
                        _bindings[action] = _bindings[action].WithKey(otherSlot, old.Key);
                        continue;
                    }

                    Set(other, otherSlot, old);
                    moved.Add(new RebindResult.Displaced(other, otherSlot, Get(other, otherSlot)));
                }
            }
        }

        Set(action, slot, input);
        return new RebindResult(action, slot, input, moved);
    }

    /// <summary>Pairs of actions that listen together and share an input, with the input.</summary>
    public IReadOnlyList<(InputAction First, InputAction Second, BoundInput Input)> Conflicts()
    {
        var found = new List<(InputAction, InputAction, BoundInput)>();
        var all = InputActions.All;
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                if (!InputActions.ListenTogether(all[i], all[j]))
                {
                    continue;
                }

                foreach (var input in Inputs(all[i]))
                {
                    if (Inputs(all[j]).Contains(input))
                    {
                        found.Add((all[i], all[j], input));
                    }
                }
            }
        }

        return found;
    }

    /// <summary>The bound inputs of <paramref name="action"/>, unbound slots left out.</summary>
    public IEnumerable<BoundInput> Inputs(InputAction action)
    {
        foreach (var slot in Enum.GetValues<BindingSlot>())
        {
            var input = Get(action, slot);
            if (!input.IsNone)
            {
                yield return input;
            }
        }
    }

    private IEnumerable<BindingSlot> SlotsHolding(InputAction action, BoundInput input)
    {
        var binding = _bindings[action];
        if (input.IsPad)
        {
            if (binding.Pad == input.Pad)
            {
                yield return BindingSlot.Pad;
            }

            yield break;
        }

        if (binding.Key == input.Key)
        {
            yield return BindingSlot.Key;
        }

        if (binding.AltKey == input.Key)
        {
            yield return BindingSlot.AltKey;
        }
    }

    private void Set(InputAction action, BindingSlot slot, BoundInput input)
    {
        var binding = _bindings[action];
        if (slot == BindingSlot.Pad)
        {
            _bindings[action] = binding with { Pad = input.Pad };
            return;
        }

        binding = binding.WithKey(slot, input.Key);

        // One key twice in an action is one binding: the second slot lets it go.
        _bindings[action] = binding.Key == binding.AltKey ? binding with { AltKey = Key.None } : binding;
    }
}
