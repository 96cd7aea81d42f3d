/*
 * Checks the rules for rebinding an action: swapping, sharing, refusing and resetting. Each test
 * starts from a fresh default set, changes it through Rebind or the indexer, and looks at single
 * slots, at the returned result and at Conflicts. The guiding rule is that two actions whose
 * contexts listen at the same time never end up on one input through Rebind. Parse turns the short
 * input names of the test data into bound inputs.
 */
using Skylane.Engine.Input;
using Skylane.Game.Platform.Bindings;

namespace Skylane.Game.Tests.Platform.Bindings;

public sealed class BindingSetTests
{
    /// <summary>
    /// In a swap the other action receives whatever the rebound slot held before: Brake takes Space
    /// and gives its B to Action. Where the slot was empty, the other action's slot becomes empty
    /// too, as with W. Brake and MenuConfirm can share Enter, since flight and menus never listen
    /// together.
    /// </summary>
    public static TheoryData<string, InputAction, BindingSlot, string, string[]> Rebinds => new()
    {
        // case, action, slot, new input, then "Action.Slot=Input" for every slot the case looks at afterwards
        { "a free key is simply taken", InputAction.Brake, BindingSlot.AltKey, "K", ["Brake.AltKey=K", "Brake.Key=B"] },
        { "a key another flight action has is swapped", InputAction.Brake, BindingSlot.Key, "Space", ["Brake.Key=Space", "Action.Key=B"] },
        { "with the slot empty before, the other action is left without", InputAction.Brake, BindingSlot.AltKey, "W", ["Brake.AltKey=W", "NoseDown.AltKey=", "NoseDown.Key=Up"] },
        { "a key of a context that never listens at once is shared", InputAction.Brake, BindingSlot.AltKey, "Enter", ["Brake.AltKey=Enter", "MenuConfirm.Key=Enter"] },
        { "the menus and an introduction listen together", InputAction.Skip, BindingSlot.Key, "Enter", ["Skip.Key=Enter", "MenuConfirm.Key=Space"] },
        { "the action's own other key trades places", InputAction.RollLeft, BindingSlot.Key, "A", ["RollLeft.Key=A", "RollLeft.AltKey=Left"] },
        { "a pad button another action has is swapped", InputAction.Brake, BindingSlot.Pad, "pad:X", ["Brake.Pad=pad:X", "Action.Pad=pad:A"] },
        { "a stick direction is a pad input like a button", InputAction.Camera, BindingSlot.Pad, "pad:RightStickUp", ["Camera.Pad=pad:RightStickUp", "SpeedMultiplier.Pad=pad:RB"] },
        { "a pad input of the menus stays with them", InputAction.Camera, BindingSlot.Pad, "pad:B", ["Camera.Pad=pad:B", "MenuBack.Pad=pad:B"] },
        { "nothing clears the slot and takes from no one", InputAction.Pause, BindingSlot.AltKey, "", ["Pause.AltKey=", "Pause.Key=Escape", "MenuBack.Key=Escape"] },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_rebind_never_leaves_two_actions_that_listen_together_on_one_input(string @case, InputAction action, BindingSlot slot, string input, string[] expected)
    {
        var set = BindingSet.Defaults();

        var result = set.Rebind(action, slot, Parse(input));

        Assert.True(result.Changed, @case);
        foreach (var line in expected)
        {
            // Splits at the first equals sign, so "NoseDown.AltKey=" yields an empty input name,
            // which Parse reads as no binding.
            var (which, want) = (line[..line.IndexOf('=', StringComparison.Ordinal)], line[(line.IndexOf('=', StringComparison.Ordinal) + 1)..]);
            var parts = which.Split('.');
            var got = set.Get(Enum.Parse<InputAction>(parts[0]), Enum.Parse<BindingSlot>(parts[1]));
            // The case name goes into the message because one row checks several slots.
            Assert.True(got == Parse(want), $"{@case}: {which} is {got}, not {want}");
        }

        // Holds for each row: whatever moved, the rebind may not leave a clash behind, even in
        // slots the row does not list.
        Assert.Empty(set.Conflicts());
    }

    [Fact]
    public void A_swap_is_reported_with_what_the_other_action_has_now()
    {
        var set = BindingSet.Defaults();

        var result = set.Rebind(InputAction.Brake, BindingSlot.Key, BoundInput.Of(Key.Space));

        var moved = Assert.Single(result.Moved);
        // Space was Action's and B was Brake's; the report names the losing action, its slot and
        // the input it was given in return.
        Assert.Equal((InputAction.Action, BindingSlot.Key, BoundInput.Of(Key.B)), (moved.Action, moved.Slot, moved.Now));
        Assert.Equal("Space moved here from Drop / spray / fire, which now uses B.", result.Message);
    }

    /// <summary>
    /// The first three are keys the window keeps for itself; the last two put a pad input in a key
    /// slot and a key in the pad slot. A refusal must leave the whole set equal to the defaults,
    /// not just the slot.
    /// </summary>
    [Theory]
    [InlineData(BindingSlot.Key, "F12")]
    [InlineData(BindingSlot.AltKey, "F11")]
    [InlineData(BindingSlot.Key, "F3")]
    [InlineData(BindingSlot.Key, "pad:A")]
    [InlineData(BindingSlot.Pad, "Space")]
    public void Window_keys_and_inputs_of_the_wrong_device_are_refused_and_change_nothing(BindingSlot slot, string input)
    {
        var set = BindingSet.Defaults();

        var result = set.Rebind(InputAction.Brake, slot, Parse(input));

        Assert.False(result.Changed);
        Assert.NotNull(result.Refusal);
        Assert.True(set.SameAs(BindingSet.Defaults()));
    }

    [Fact]
    public void The_defaults_bind_every_action_without_a_clash_and_a_reset_brings_them_back()
    {
        var set = BindingSet.Defaults();
        Assert.Empty(set.Conflicts());
        Assert.All(InputActions.All, a => Assert.False(set.Get(a, BindingSlot.Key).IsNone, $"{a} has a key"));

        set.Rebind(InputAction.RollLeft, BindingSlot.Key, BoundInput.Of(Key.J));
        // Writing through the indexer skips the swap that Rebind would make, which is how the test
        // gets two flight actions onto J.
        set[InputAction.Camera] = set[InputAction.Camera] with { Key = Key.J };
        // A clash is listed once, as one pair with the shared input, not once for each action.
        Assert.Equal([(InputAction.RollLeft, InputAction.Camera, BoundInput.Of(Key.J))], set.Conflicts());

        set.ResetToDefaults();
        Assert.True(set.SameAs(BindingSet.Defaults()));
    }

    /// <summary>"Space", "pad:X", or "" for none.</summary>
    internal static BoundInput Parse(string text)
    {
        // An empty name means no binding, for clearing a slot as well as for expecting an empty
        // one.
        if (text.Length == 0)
        {
            return BoundInput.None;
        }

        if (text.StartsWith("pad:", StringComparison.Ordinal))
        {
            // A misspelt name in the test data fails here with its text, before it can be mistaken
            // for a binding error.
            Assert.True(PadInput.TryParse(text[4..], out var pad), text);
            return BoundInput.Of(pad);
        }

        Assert.True(KeyNames.TryParse(text, out var key), text);
        return BoundInput.Of(key);
    }
}
