namespace Skylane.Game.Platform.Bindings;

/// <summary>
/// What a rebind did: the slot it filled, and every other slot that lost the input to it (each then holds what
/// the rebound slot held before, a swap, or nothing). <see cref="Refusal"/> is set when nothing changed and why.
/// </summary>
public sealed record RebindResult(InputAction Action, BindingSlot Slot, BoundInput Input, IReadOnlyList<RebindResult.Displaced> Moved, string? Refusal = null)
{
    public bool Changed => Refusal is null;

    /// <summary>A line for the screen: what moved where, or why nothing did; null for a plain change.</summary>
    public string? Message
    {
        get
        {
            if (Refusal is not null)
            {
                return Refusal;
            }

            if (Moved.Count == 0)
            {
                return null;
            }

            return string.Join("  ", Moved.Select(m => m.Now.IsNone
                ? $"{Input.Label} moved here from {InputActions.Label(m.Action)}, which has nothing in its place now."
                : $"{Input.Label} moved here from {InputActions.Label(m.Action)}, which now uses {m.Now.Label}."));
        }
    }

    /// <summary>Another action's slot that gave the input up and what it holds now.</summary>
    public sealed record Displaced(InputAction Action, BindingSlot Slot, BoundInput Now);
}
